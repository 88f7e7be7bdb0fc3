using SignBubbles.Engine;
using SignBubbles.Game.Tests.Control;

namespace SignBubbles.Game.Tests.Soak;

/// <summary>
/// A player who does not aim: whenever the board is at rest and a bubble waits, it presses in the launch band at a
/// uniformly random angle from the waiting bubble (between the flattest direction the built-in player would try on
/// either side), holds as a person would, and releases. Its random source is seeded, so a run repeats exactly.
/// It stands for "random shots" when the levels are measured: a level should not be won this way as easily as by
/// careful play.
/// </summary>
public sealed class RandomShooter
{
    public const int SettleFrames = 20;
    public const int HoldFrames = 8;
    public const float ReleaseDistance = 2f;

    private static readonly float MinAngle = MathF.Asin(ShotPlanner.MinUpward);

    private readonly GameHarness h;
    private readonly System.Random random;
    private int stillFrames;
    private Vector3 lastBoardPosition = new(float.NaN, 0, 0);
    private int holdLeft = -1;
    private int waitForLaunch;
    private Vector2 aim;

    public RandomShooter(GameHarness h, int seed)
    {
        this.h = h;
        random = new System.Random(seed);
    }

    public int ShotsTaken { get; private set; }

    /// <summary>Acts for the coming frame.</summary>
    public void Tick()
    {
        var game = GamePlay.Instance;
        var controller = mainscript.Instance;
        if (game is null || controller is null) return;

        if (holdLeft > 0)
        {
            holdLeft--;
            h.Move(aim);
            if (holdLeft == 0)
            {
                h.Release(aim);
                holdLeft = -1;
                waitForLaunch = 30;
            }
            return;
        }
        if (waitForLaunch > 0)
        {
            if (controller.newBall2.Alive())
            {
                waitForLaunch = 0;
                ShotsTaken++;
            }
            else waitForLaunch--;
            return;
        }

        if (game.GameStatus is not (GameState.Playing or GameState.WaitForStar)) return;
        if (!BoardAtRest(controller)) return;
        var waiting = controller.boxCatapult?.GetComponent<Grid>()?.Busy;
        var shot = waiting.Alive() ? waiting!.GetComponent<ball>() : null;
        if (shot is null || shot.setTarget || shot.launched || !shot.enabled) return;

        float angle = MinAngle + (float)random.NextDouble() * (MathF.PI - 2f * MinAngle);
        Vector2 from = waiting!.transform.position;
        aim = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ReleaseDistance;
        h.Press(aim);
        holdLeft = HoldFrames;
        stillFrames = 0;
    }

    private bool BoardAtRest(mainscript controller)
    {
        var board = GameObject.Find("-Meshes");
        var pos = board?.transform.position ?? Vector3.zero;
        if (pos.x == lastBoardPosition.x && pos.y == lastBoardPosition.y) stillFrames++;
        else stillFrames = 0;
        lastBoardPosition = pos;
        if (controller.newBall.Alive() || controller.newBall2.Alive() || controller.flyingBall.Alive())
        {
            stillFrames = 0;
            return false;
        }
        return stillFrames >= SettleFrames;
    }
}
