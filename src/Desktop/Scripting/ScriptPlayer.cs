using SignBubbles.Engine;

namespace SignBubbles.Desktop.Scripting;

/// <summary>
/// Plays a parsed script into a runtime: before frame F runs, the events of frame F go into the runtime's next input
/// sample (world points turned into pointer positions through the main camera as it stands then), and named buttons
/// are clicked through the runtime's UI event system.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptEvent> events;
    private readonly string source;
    private int next;

    public ScriptPlayer(IReadOnlyList<ScriptEvent> events, string source)
    {
        this.events = events;
        this.source = source;
    }

    /// <summary>Called for every button the script clicked (the recorder writes it down too).</summary>
    public Action<long, string>? ButtonClicked { get; set; }

    /// <summary>Events not played yet (they lie beyond the frames that ran).</summary>
    public int Remaining => events.Count - next;

    /// <summary>Applies the events of <paramref name="frame"/>, the frame about to run.</summary>
    public void Apply(long frame, Runtime runtime)
    {
        while (next < events.Count && events[next].Frame < frame) next++;
        while (next < events.Count && events[next].Frame == frame)
        {
            Play(events[next], runtime);
            next++;
        }
    }

    private void Play(ScriptEvent e, Runtime runtime)
    {
        runtime.MakeCurrent();
        var input = runtime.Input;
        switch (e.Kind)
        {
            case ScriptEventKind.Press:
            case ScriptEventKind.Move:
            case ScriptEventKind.Release:
            {
                var cam = Camera.main;
                if (cam is null)
                {
                    runtime.Log.Warning($"{source} line {e.Line}: no main camera to place the pointer; event skipped.");
                    return;
                }
                var p = cam.WorldToScreenPoint(new Vector3(e.X, e.Y, 0));
                var screen = new Vector2(p.x, p.y);
                if (e.Kind == ScriptEventKind.Press) input.Press(screen);
                else if (e.Kind == ScriptEventKind.Move) input.MovePointer(screen);
                else input.Release(screen);
                return;
            }
            case ScriptEventKind.Key:
                input.Tap(e.Key);
                return;
            case ScriptEventKind.Button:
                bool clicked;
                try { clicked = runtime.UiEvents.ClickButton(e.Name!); }
                catch (Exception ex)
                {
                    runtime.Log.Exception(ex, $"clicking \"{e.Name}\" ({source} line {e.Line})");
                    return;
                }
                if (!clicked) runtime.Log.Warning($"{source} line {e.Line}: no active button named \"{e.Name}\" on frame {e.Frame}.");
                else ButtonClicked?.Invoke(e.Frame, e.Name!);
                return;
        }
    }
}
