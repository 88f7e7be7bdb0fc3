using SignBubbles.Engine;
using SignBubbles.Game.Tests.Flight;
using Xunit;

namespace SignBubbles.Game.Tests.Control;

/// <summary>How a level ends, on the real scene: the last move, the top-row targets, three stars.</summary>
public class WinConditionTests
{
    private const ModeGame V = ModeGame.Vertical;

    [Fact]
    public void The_out_of_moves_win_waits_for_the_last_shot_and_stores_three_stars_below_the_first_threshold()
    {
        // One move, a board the shot cannot burst: the level ends only by its moves.
        using var g = FlightGame.Board(6, V, 1, "1 2 3 1 2 3 1 2 3 1 2").Play();
        var c = g.Controller;
        g.Load(BallColor.violet);
        g.Shoot(new Vector2(0f, 2f));
        Assert.True(g.H.StepUntil(() => LevelData.limitAmount <= 0f, 600));

        // The move is used, but the shot is still being cleared up: no win yet.
        Assert.True(c.newBall.Alive());
        Assert.Equal(GameState.Playing, g.Status);
        Assert.True(g.H.StepUntil(() => !c.newBall.Alive(), 900));
        Assert.Equal(GameState.Playing, g.Status);
        g.H.Step();
        Assert.Equal(GameState.Win, g.Status);
        Assert.True(mainscript.score < LevelData.star1 || mainscript.score == 0);

        Assert.True(g.H.StepUntil(() => Pointer.Popup(g.H, GamePlay.MenuCompleteName).activeSelf, 300));
        Assert.Equal(3, PlayerPrefs.GetInt("Level.006.StarsCount"));
        Assert.Equal(0, g.H.Log.ExceptionCount);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(12, false)]  // two targets in one frame, 10 to 12: the equality never holds
    public void The_target_win_needs_exactly_the_count_to_pop(int counter, bool wins)
    {
        using var g = FlightGame.Board(6, V, 10, "1 2 3 1 2 3 1 2 3 1 2").Play();
        g.Controller.TargetCounter = counter;
        g.H.Step();

        Assert.Equal(11, g.Controller.MustPopCount);
        Assert.Equal(wins ? GameState.Win : GameState.Playing, g.Status);
    }

    [Fact]
    public void A_vertical_level_is_won_at_the_third_star_with_targets_still_up()
    {
        // A blue shot straight up settles in the free top cell beside two blues: 150 points, the third star.
        using var g = FlightGame.BoardWithStars(6, V, 10, "50/100/150", "3 2 3 1 1 0 2 3 2 3 2").Play();
        var c = g.Controller;
        g.Load(BallColor.blue);
        // Released in the launch band, on the line to the top cell of column 5.
        var aim = FlightGame.Catapult + (FlightGame.Cell(0, 5) - FlightGame.Catapult).normalized * 2f;
        g.Shoot(aim);
        Assert.True(g.H.StepUntil(() => g.Status == GameState.Win, 600));

        Assert.Equal(3, c.stars);
        Assert.True(c.TargetCounter < c.MustPopCount);
        Assert.Equal(9f, LevelData.limitAmount);
        Assert.All(c.starsObject, s => Assert.True(s.activeSelf));
        Assert.Equal(0, mainscript.score);
        // Once the burst has popped, eight of the ten top-row targets are still on the board.
        g.H.Step(120);
        int targetsLeft = g.H.BoardBubbles().Count(b => b.GetComponent<ball>() is { isTarget: true, Destroyed: false });
        Assert.Equal(8, targetsLeft);
        Assert.Equal(GameState.Win, g.Status);
    }
}
