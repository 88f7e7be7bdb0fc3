using SignBubbles.Engine;

namespace SignBubbles.Desktop.Scripting;

/// <summary>
/// One line of an input script: on frame <see cref="Frame"/> (counted from 1), a pointer event at the world point
/// (<see cref="X"/>, <see cref="Y"/>) of the main camera, a key tap, or a click on the first active button of a name.
/// </summary>
public readonly record struct ScriptEvent(long Frame, ScriptEventKind Kind, float X, float Y, KeyCode Key, string? Name, int Line)
{
    public static ScriptEvent Pointer(long frame, ScriptEventKind kind, float x, float y, int line = 0) => new(frame, kind, x, y, KeyCode.None, null, line);
    public static ScriptEvent KeyTap(long frame, KeyCode key, int line = 0) => new(frame, ScriptEventKind.Key, 0, 0, key, null, line);
    public static ScriptEvent ButtonClick(long frame, string name, int line = 0) => new(frame, ScriptEventKind.Button, 0, 0, KeyCode.None, name, line);
}
