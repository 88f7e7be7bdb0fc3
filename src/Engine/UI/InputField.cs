namespace SignBubbles.Engine;

/// <summary>
/// Keyboard text entry: a click focuses it, typed characters are added, Backspace removes the last one, Return (or a
/// click elsewhere) ends the edit. <see cref="textComponent"/> shows the text, <see cref="placeholder"/> shows while empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string value = "";

    public Text? textComponent { get; set; }
    public GameObject? placeholder { get; set; }
    public int characterLimit { get; set; }
    public bool isFocused { get; internal set; }
    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();

    public string text
    {
        get => value;
        set
        {
            string v = value ?? "";
            if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
            if (v == this.value) return;
            this.value = v;
            Show();
            onValueChanged.Invoke(v);
        }
    }

    private void Show()
    {
        if (textComponent is not null) textComponent.text = value;
        placeholder?.SetActive(value.Length == 0);
    }

    internal override void PointerUp(Vector2 screen, bool inside)
    {
        if (inside) isFocused = true;
    }

    /// <summary>Takes this frame's typed characters and keys while focused.</summary>
    internal void TakeKeyboard(InputSample input)
    {
        if (!isFocused) return;
        if (input.Typed.Length > 0)
        {
            var sb = new System.Text.StringBuilder(value);
            foreach (char ch in input.Typed)
                if (!char.IsControl(ch)) sb.Append(ch);
            text = sb.ToString();
        }
        if (input.KeysPressed.Contains(KeyCode.Backspace) && value.Length > 0) text = value[..^1];
        if (input.KeysPressed.Contains(KeyCode.Return) || input.KeysPressed.Contains(KeyCode.Escape)) EndEdit();
    }

    internal void EndEdit()
    {
        if (!isFocused) return;
        isFocused = false;
        onEndEdit.Invoke(value);
    }
}
