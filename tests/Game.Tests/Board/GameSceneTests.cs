using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Game.Tests.Board;

/// <summary>The "game" scene on the real levels: what the scene provides and what the builder makes of it.</summary>
public class GameSceneTests
{
    [Fact]
    public void Level_one_builds_its_board_with_every_bubble_labelled_by_its_colours_word()
    {
        using var h = GameHarness.Level(1);
        h.Step();

        var builder = h.Get<creatorBall>("Creator");
        Assert.True(builder.BoardBuilt);
        var registry = VideoManager.getVideoManager();
        var bubbles = h.BoardBubbles();
        Assert.Equal(44, bubbles.Count);
        foreach (var b in bubbles)
        {
            var colour = b.GetComponent<ColorBallScript>()!.mainColor;
            Assert.Equal(colour.ToString(), b.tag);
            Assert.Equal(registry.getVideoByColor(colour)!.fileName, GameHarness.Label(b));
        }
        Assert.Equal(71 * 11, builder.squares.Count);
        Assert.Equal(GameState.BlockedGame, GamePlay.Instance.GameStatus);
        Assert.Equal(0, h.Log.ExceptionCount);
    }
}
