namespace SignBubbles.Engine;

/// <summary>Clicked when the pointer goes down and comes up on it.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; } = new();

    internal override void PointerUp(Vector2 screen, bool inside)
    {
        if (inside) onClick.Invoke();
    }

    /// <summary>Clicks it as the pointer would (scripts and tests); false when it is not usable.</summary>
    public bool Click()
    {
        if (!IsUsable) return false;
        onClick.Invoke();
        return true;
    }
}
