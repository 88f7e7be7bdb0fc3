namespace SignBubbles.Engine;

/// <summary>
/// What the host saw of the input since the previous frame. Pointer positions are logical screen pixels with the
/// origin at the lower left and y up (540 × 960 in portrait).
/// </summary>
public sealed class InputSample
{
    public Vector2 Pointer;
    /// <summary>Primary button (or finger) held at the end of the frame.</summary>
    public bool PointerHeld;
    /// <summary>Went down during the frame.</summary>
    public bool PointerPressed;
    /// <summary>Came up during the frame.</summary>
    public bool PointerReleased;
    /// <summary>Vertical wheel movement (positive is up).</summary>
    public float Wheel;
    public readonly HashSet<KeyCode> KeysHeld = new();
    public readonly HashSet<KeyCode> KeysPressed = new();
    public readonly HashSet<KeyCode> KeysReleased = new();
    /// <summary>Characters typed during the frame.</summary>
    public string Typed = "";

    public void Clear()
    {
        PointerPressed = PointerReleased = false;
        Wheel = 0;
        KeysPressed.Clear();
        KeysReleased.Clear();
        Typed = "";
    }
}
