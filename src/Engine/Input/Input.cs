namespace SignBubbles.Engine;

/// <summary>This frame's input (mouse acts as touch). Positions are logical screen pixels, origin lower left.</summary>
public static class Input
{
    private static InputSample S => Runtime.Current.Input.Current;

    public static Vector3 mousePosition => new(S.Pointer.x, S.Pointer.y, 0);
    /// <summary>Button 0 (the primary button / finger) is the only one the game uses.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerReleased;
    public static bool GetMouseButton(int button) => button == 0 && (S.PointerHeld || S.PointerPressed);
    public static float mouseScrollDelta => S.Wheel;
    public static bool GetKeyDown(KeyCode key) => S.KeysPressed.Contains(key);
    public static bool GetKeyUp(KeyCode key) => S.KeysReleased.Contains(key);
    public static bool GetKey(KeyCode key) => S.KeysHeld.Contains(key) || S.KeysPressed.Contains(key);
    public static string inputString => S.Typed;
    public static bool anyKeyDown => S.KeysPressed.Count > 0 || S.PointerPressed;
}
