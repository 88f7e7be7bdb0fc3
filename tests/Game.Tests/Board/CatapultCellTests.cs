using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Game.Tests.Board;

/// <summary>The catapult cell "boxCatapult": it fills while play (or a win, or the star wait) allows and moves are left.</summary>
public class CatapultCellTests
{
    [Theory]
    [InlineData(GameState.Playing, 15f, true)]
    [InlineData(GameState.Win, 15f, true)]
    [InlineData(GameState.WaitForStar, 15f, true)]
    [InlineData(GameState.BlockedGame, 15f, false)]
    [InlineData(GameState.PreTutorial, 15f, false)]
    [InlineData(GameState.Playing, 0f, false)]
    public void The_catapult_fills_when_the_state_and_the_moves_allow(GameState state, float moves, bool fills)
    {
        using var h = GameHarness.Level(1);
        h.Step(2);
        var catapult = h.Get<Grid>("boxCatapult");
        Assert.Null(catapult.Busy);
        GamePlay.Instance.GameStatus = state;
        LevelData.LimitAmount = moves;

        h.Step();

        Assert.Equal(fills, catapult.Busy.Alive());
        if (!fills) return;
        var waiting = catapult.Busy!;
        Assert.Equal(GameApp.CatapultLayer, waiting.layer);
        Assert.True(Vector2.Distance(h.Get("boxCatapult").transform.position, waiting.transform.position) < 1e-4f);
        Assert.Contains(waiting.GetComponent<ColorBallScript>()!.mainColor, LevelData.colorsDict.Values);

        // Launched (after its first frame): the catapult lets it go, and makes the next one a frame later.
        h.Step();
        waiting.GetComponent<ball>()!.setTarget = true;
        h.Step();
        Assert.NotSame(waiting, catapult.Busy);
    }
}
