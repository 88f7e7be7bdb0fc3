namespace SignBubbles.Engine;

/// <summary>An on/off switch; a click flips it. <see cref="graphic"/> (the check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool on;

    public UiEvent<bool> onValueChanged { get; } = new();
    public GameObject? graphic { get; set; }

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(on);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        graphic?.SetActive(value);
    }

    internal override void PointerUp(Vector2 screen, bool inside)
    {
        if (inside) isOn = !isOn;
    }
}
