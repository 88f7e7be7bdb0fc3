using SignBubbles.Engine;
using SignBubbles.Game.Tests.Fixtures;
using Xunit;

namespace SignBubbles.Game.Tests.Board;

/// <summary>A vertical board that hangs below y = −2.5 is raised at level start so its lowest bubble sits at −1.</summary>
public class StartScrollTests
{
    [Theory]
    // rows of bubbles → lowest bubble 4.45 − 0.58 × (rows − 1); only a board reaching below −2.5 rises
    [InlineData(4, 0f)]
    [InlineData(12, 0f)]
    [InlineData(14, 2.09f)]
    [InlineData(20, 5.57f)]
    public void The_start_scroll_raises_a_low_board_in_one_second_then_shows_the_explanation(int rows, float rise)
    {
        string text = LevelFile.Text(0, 20, 2, "100/200/300", Enumerable.Repeat("1 2 1 2 1 2 1 2 1 2 1", rows));
        using var content = new ContentFixture().Text("Levels/1.txt", text);
        using var h = GameHarness.Level(1, resourcesRoot: content.Root);
        var meshes = h.Get("-Meshes").transform;

        h.Step(2);
        Assert.Equal(GameState.BlockedGame, GamePlay.Instance.GameStatus);
        h.Step(10);
        if (rise > 0f) Assert.Equal(GameState.BlockedGame, GamePlay.Instance.GameStatus);
        Assert.True(h.StepUntil(() => GamePlay.Instance.GameStatus == GameState.PreTutorial, 120));

        Assert.Equal(rise, meshes.position.y, 3);
        float lowest = h.BoardBubbles().Min(b => b.transform.position.y);
        Assert.Equal(rise > 0f ? -1f : 4.45f - 0.58f * (rows - 1), lowest, 3);
    }
}
