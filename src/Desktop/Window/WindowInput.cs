/*
 * Feeds one frame of raylib's mouse, wheel, key and character state into the runtime's InputState.
 * Sample is meant to run once per frame, since raylib reports presses and releases only for the
 * frame in which they happen. The pointer goes through Press, MovePointer and Release, while wheel
 * and keys are written straight into input.Next. Between calls the object remembers only the last
 * mouse position, used to tell a moving mouse from a resting one.
 */
using System.Text;
using Raylib_cs;
using SignBubbles.Engine;
using EngineVector2 = SignBubbles.Engine.Vector2;

namespace SignBubbles.Desktop.Window;

/// <summary>
/// Samples the window's mouse (as the touching finger), wheel, keys and typed characters into the runtime's next
/// input sample. Mouse positions go through the letterbox into logical pixels (origin lower left).
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey key, KeyCode code)[] Keys = MakeKeys();
    private readonly StringBuilder typed = new();
    /// <summary>
    /// NaN equals nothing, so the first sample counts as a move and hands over the mouse position.
    /// </summary>
    private EngineVector2 lastMouse = new(float.NaN, float.NaN);

    public void Sample(InputState input, Letterbox box)
    {
        var m = Raylib.GetMousePosition();
        var (lx, ly) = box.ToLogical(m.X, m.Y);
        var pointer = new EngineVector2(lx, ly);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        // The real mouse only takes the pointer when it moves or clicks, so a script or the built-in player that
        // drives the pointer keeps it while the mouse rests.
        bool moved = pointer.x != lastMouse.x || pointer.y != lastMouse.y;
        // Kept in logical pixels, so a resize that shifts the letterbox under a resting mouse also
        // counts as a move.
        lastMouse = pointer;
        if (pressed) input.Press(pointer);
        else if (moved) input.MovePointer(pointer);
        if (released) input.Release(pointer);

        var next = input.Next;
        next.Wheel += Raylib.GetMouseWheelMove();
        foreach (var (key, code) in Keys)
        {
            // KeysHeld changes only on press and release here; nothing re-adds a key that is
            // merely still down.
            if (Raylib.IsKeyPressed(key))
            {
                next.KeysPressed.Add(code);
                next.KeysHeld.Add(code);
            }
            if (Raylib.IsKeyReleased(key))
            {
                next.KeysHeld.Remove(code);
                next.KeysReleased.Add(code);
            }
        }
        typed.Clear();
        // raylib queues typed characters and returns 0 once the queue is empty, so draining it
        // keeps several typed within one frame.
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            // Drops control codes, and also surrogates and values past 0x10FFFF, on which
            // ConvertFromUtf32 would throw.
            if (ch < 32 || ch > 0x10FFFF || (ch >= 0xD800 && ch <= 0xDFFF)) continue;
            typed.Append(char.ConvertFromUtf32(ch));
        }
        if (typed.Length > 0) input.Type(typed.ToString());
    }

    private static (KeyboardKey, KeyCode)[] MakeKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.Equal, KeyCode.Plus), (KeyboardKey.KpAdd, KeyCode.Plus),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.KpSubtract, KeyCode.Minus),
        };
        // These loops need both enums to number each run without gaps and in the same order: i = 3
        // pairs KeyboardKey.Three with KeyCode.Alpha3.
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }
}
