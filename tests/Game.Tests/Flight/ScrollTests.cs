using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Game.Tests.Flight;

/// <summary>The vertical board's scroll: into place at the start, and after every shot.</summary>
public class ScrollTests
{
    private const ModeGame V = ModeGame.Vertical;
    private const string Full = "1 2 3 1 2 3 1 2 3 1 2";

    private static float MeshesY(FlightGame g) => g.H.Get("-Meshes").transform.position.y;

    private static float LowestBubble(FlightGame g) => g.H.BoardBubbles()
        .Where(b => !b.GetComponent<ball>()!.Destroyed).Min(b => b.transform.position.y);

    [Theory]
    [InlineData(14, 2.09f)]  // the lowest row at y = -3.09: the board rises until it sits at -1
    [InlineData(8, 0f)]      // the lowest row at 0.39, above -2.5: no move
    public void At_the_start_a_low_board_rises_until_its_lowest_bubble_sits_at_minus_one(int rows, float rise)
    {
        // The top row has a gap at column 2, where a target star marks the cell to clear.
        var map = Enumerable.Repeat(Full, rows).ToArray();
        map[0] = "1 2 0 1 2 3 1 2 3 1 2";
        using var g = FlightGame.Board(5, V, 10, map);
        g.H.Step(3);
        Assert.Equal(GameState.BlockedGame, g.Status);
        Assert.True(g.H.StepUntil(() => g.Status == GameState.PreTutorial, 120));

        Assert.Equal(rise, MeshesY(g), 2);
        if (rise > 0f) Assert.Equal(-1f, LowestBubble(g), 2);
        // The target star rides with the board.
        var star = g.H.Get("TargetStar");
        Assert.Equal(FlightGame.Cell(0, 2) + new Vector2(0f, rise), (Vector2)star.transform.position);
    }

    [Fact]
    public void A_turned_board_eases_back_upright()
    {
        using var g = FlightGame.Board(5, V, 10, Full, Full).Play();
        var meshes = g.H.Get("-Meshes").transform;
        Assert.NotNull(LockLevelRounded.Instance);
        meshes.rotation = 30f;

        var angles = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            g.H.Step();
            angles.Add(meshes.rotation);
        }
        // Each frame takes away about a frame time's share of what is left.
        Assert.Equal(30f * (1f - 1f / 60f), angles[0], 1);
        for (int i = 1; i < angles.Count; i++) Assert.True(angles[i] <= angles[i - 1]);
        // It stops once the two rotations are equal to within the comparison's tolerance (about 0.16°).
        Assert.InRange(angles[^1], 0f, 0.2f);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]  // levels 1 and 2 never scroll down past the top border's place at the top
    [InlineData(2, false)]
    public void After_a_shot_the_board_scrolls_so_that_its_lowest_bubble_sits_at_minus_one(int level, bool scrolls)
    {
        // Green rows and one red far right: a red shot into the middle bursts nothing.
        using var g = FlightGame.Board(level, V, 10, "2 2 2 2 2 2 2 2 2 2 3", "2 2 2 2 2 2 2 2 2 2 2").Play();
        g.Load(BallColor.red);
        var shot = g.Shoot(new Vector2(0f, 2f));
        Assert.True(g.Settle(shot));
        Assert.True(g.Cleared());
        g.H.Step(70);

        Assert.Equal(GameState.Playing, g.Status);
        if (scrolls)
        {
            Assert.Equal(-1f, LowestBubble(g), 2);
        }
        else
        {
            Assert.InRange(MeshesY(g), -0.2f, 0f);
            Assert.True(g.H.Get("TopBorder").transform.position.y <= 5f);
        }
    }

    [Fact]
    public void Raising_the_board_by_a_row_twice_before_the_move_ends_raises_it_once()
    {
        using var g = FlightGame.Board(5, V, 10, Full, Full).Play();
        float y = MeshesY(g);
        var builder = g.H.Get<creatorBall>("Creator");
        int cells = builder.squares.Count;

        g.Controller.dropUp();
        g.Controller.dropUp();
        g.H.Step(30);

        Assert.Equal(y + 0.5f, MeshesY(g), 3);
        Assert.Equal(cells + 11, builder.squares.Count);
        Assert.False(g.Controller.droppingDown);
    }
}
