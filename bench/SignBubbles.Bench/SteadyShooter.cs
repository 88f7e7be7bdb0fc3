using SignBubbles.Engine;
using SignBubbles.Game;

namespace SignBubbles.Bench;

/// <summary>
/// Input for the game benchmark: closes the level-type explanation, then presses and releases the pointer in the
/// launch band as soon as the catapult holds a bubble that may go, cycling through a fan of fixed directions.
/// It writes only between frames, so none of its work is timed.
/// </summary>
public sealed class SteadyShooter
{
    private static readonly float[] Angles = [60f, 75f, 90f, 105f, 120f, 50f, 130f, 85f, 95f];
    private readonly Runtime runtime;
    private int next;
    private int held = -1;
    private Vector2 aim;

    public SteadyShooter(Runtime runtime) => this.runtime = runtime;

    /// <summary>Presses made.</summary>
    public int Shots { get; private set; }
    /// <summary>Shots the game launched (seen as a new shot bubble after a frame).</summary>
    public int Launched { get; private set; }

    private GameObject? lastShot;

    /// <summary>After a frame: counts a newly launched shot.</summary>
    public void Observe()
    {
        var shot = mainscript.Instance?.newBall2;
        if (shot.Alive() && shot != lastShot) { Launched++; lastShot = shot; }
    }

    public void Frame()
    {
        Aim();
        runtime.Frame(1f / 60f);
        Observe();
    }

    /// <summary>Steps until the explanation is up, closes it, and steps until play begins.</summary>
    public bool StartPlay()
    {
        for (int i = 0; i < 600 && GamePlay.Instance?.GameStatus != GameState.PreTutorial; i++) runtime.Frame(1f / 60f);
        runtime.UiEvents.ClickButton(GameUiBuilder.ExplanationCloseName);
        for (int i = 0; i < 60 && GamePlay.Instance?.GameStatus != GameState.Playing; i++) runtime.Frame(1f / 60f);
        return GamePlay.Instance?.GameStatus == GameState.Playing;
    }

    /// <summary>The input for the coming frame: a press when a bubble may go, its release two frames later.</summary>
    public void Aim()
    {
        runtime.MakeCurrent();
        if (held >= 0)
        {
            if (held-- == 0) runtime.Input.Release(aim);
            return;
        }
        var controller = mainscript.Instance;
        var camera = Camera.main;
        if (controller is null || camera is null || controller.newBall2.Alive()) return;
        var waiting = controller.boxCatapult?.GetComponent<Grid>()?.Busy;
        if (!waiting.Alive()) return;
        var shot = waiting!.GetComponent<ball>();
        if (shot is null || shot.setTarget || shot.launched) return;
        float a = Angles[next++ % Angles.Length] * MathF.PI / 180f;
        Vector2 from = waiting.transform.position;
        var point = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2f;
        Vector2 screen = camera.WorldToScreenPoint(point);
        aim = screen;
        runtime.Input.Press(aim);
        held = 1;
        Shots++;
    }

    public int BoardBubbles()
    {
        var balls = GameObject.Find("-Ball");
        return balls is null ? 0 : balls.transform.childCount;
    }
}
