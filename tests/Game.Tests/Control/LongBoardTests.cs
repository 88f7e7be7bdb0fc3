using SignBubbles.Engine;
using SignBubbles.Game.Tests.Flight;
using Xunit;

namespace SignBubbles.Game.Tests.Control;

/// <summary>
/// A board long enough to hang past the catapult when it is built (16 rows reach the launch point) must still get
/// a waiting bubble: the cell-linking passes bind board bubbles to board cells only, never to the catapult.
/// </summary>
public class LongBoardTests
{
    [Theory]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(24)]
    public void A_long_board_leaves_the_catapult_to_the_waiting_bubble(int rows)
    {
        var map = Enumerable.Range(0, rows).Select(r => r % 2 == 0 ? "1 2 3 1 2 3 1 2 3 1 2" : "3 1 2 3 1 2 3 1 2 3 1").ToArray();
        using var g = FlightGame.Board(6, ModeGame.Vertical, 10, map).Play();

        var waiting = g.Waiting!;
        Assert.Equal(GameApp.CatapultLayer, waiting.layer);
        Assert.True(waiting.GetComponent<ball>()!.enabled);
        Assert.True((waiting.transform.position - (Vector3)GameScene.CatapultPoint).magnitude < 0.01f);

        // And the shot goes: it is launched, settles, and the catapult fills again.
        g.Shoot(new Vector2(0f, -2f));
        Assert.True(g.Cleared());
        Assert.True(g.H.StepUntil(() => g.Waiting is { layer: GameApp.CatapultLayer }, 120));
        Assert.Equal(9f, LevelData.limitAmount);
    }
}
