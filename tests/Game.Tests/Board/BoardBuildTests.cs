using SignBubbles.Engine;
using SignBubbles.Game.Tests.Fixtures;
using Xunit;

namespace SignBubbles.Game.Tests.Board;

/// <summary>The board builder in the real "game" scene: cells, bubbles, target stars, the rounded shift, linking.</summary>
public class BoardBuildTests
{
    private const string TopRow = "1 0 0 2 0 0 0 0 0 0 0";

    private static string LevelText(int mode, params string[] rows) =>
        LevelFile.Text(mode, 20, 2, "100/200/300", rows);

    [Fact]
    public void Cells_form_the_hexagonal_grid_from_the_creator_with_colliders_off()
    {
        using var h = GameHarness.Level(1);
        h.Step();
        var builder = h.Get<creatorBall>("Creator");
        Vector2 origin = h.Get("Creator").transform.position;

        foreach (var (row, col) in new[] { (0, 0), (0, 10), (1, 0), (1, 10), (7, 4), (70, 10) })
        {
            var cell = builder.GetSquare(row, col);
            var expected = new Vector2(origin.x + 0.67f * col + (row % 2 == 1 ? 0.33f : 0f), origin.y - 0.58f * row);
            Assert.True(Vector2.Distance(expected, cell.transform.position) < 1e-4f, $"cell ({row}, {col}) at {cell.transform.position}");
            Assert.Equal(row % 2 == 1 ? 0.33f : 0f, cell.GetComponent<Grid>()!.offset);
            Assert.Equal(("Mesh", GameApp.MeshLayer, "-Meshes"), (cell.tag, cell.layer, cell.transform.parent!.name));
            Assert.StartsWith("box", cell.name);
        }
        Assert.All(builder.squares, c => Assert.False(c.GetComponent<BoxCollider2D>()!.enabled));
        Assert.Equal(70, builder.lastRow);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Top_row_targets_and_stars_in_a_vertical_board_and_the_four_row_shift_of_a_rounded_one(int mode)
    {
        using var content = new ContentFixture().Text("Levels/1.txt", LevelText(mode, TopRow, "1 1"));
        using var h = GameHarness.Level(1, resourcesRoot: content.Root);
        h.Step();
        var builder = h.Get<creatorBall>("Creator");
        bool rounded = mode == 1;
        int shift = rounded ? 4 : 0;

        var bubbles = h.BoardBubbles().Where(b => b.tag != "star").ToList();
        Assert.Equal(4, bubbles.Count);
        var expectedCells = new[] { (0, 0), (0, 3), (1, 0), (1, 1) };
        for (int k = 0; k < bubbles.Count; k++)
        {
            var (row, col) = expectedCells[k];
            var cell = builder.GetSquare(row + shift, col);
            Assert.Same(bubbles[k], cell.GetComponent<Grid>()!.Busy);
            Assert.Equal(!rounded && row == 0, bubbles[k].GetComponent<ball>()!.isTarget);
        }

        var stars = h.Runtime.Objects.Where(o => o.name == "TargetStar" && !o.IsDestroyed).ToList();
        if (rounded)
        {
            Assert.Empty(stars);
            Vector2 meshes = h.Get("-Meshes").transform.position;
            Assert.True(Vector2.Distance(new Vector2(GameScene.RoundedStartX - 0.5f, 2.5f), meshes) < 1e-4f);
            var top = h.Get("TopBorder");
            Assert.Null(top.transform.parent);
            Assert.False(top.GetComponent<SpriteRenderer>()!.enabled);
            Assert.Equal(GameState.PreTutorial, GamePlay.Instance.GameStatus);
        }
        else
        {
            int[] emptyTop = [1, 2, 4, 5, 6, 7, 8, 9, 10];
            Assert.Equal(emptyTop.Length, stars.Count);
            for (int k = 0; k < emptyTop.Length; k++)
            {
                Assert.Null(stars[k].transform.parent);
                Assert.True(Vector2.Distance(builder.GetSquare(0, emptyTop[k]).transform.position, stars[k].transform.position) < 1e-4f);
            }
            Assert.Equal("-Meshes", h.Get("TopBorder").transform.parent!.name);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(15)]
    [InlineData(57)]
    public void Every_bubble_is_linked_to_the_cell_under_it_and_only_there(int level)
    {
        using var h = GameHarness.Level(level);
        h.Step();
        var builder = h.Get<creatorBall>("Creator");
        var owners = new Dictionary<GameObject, GameObject>();
        foreach (var cell in builder.squares)
        {
            var busy = cell.GetComponent<Grid>()!.Busy;
            if (busy is null) continue;
            Assert.True(owners.TryAdd(busy, cell), $"{busy.name} sits in two cells");
            Assert.True(Vector2.Distance(cell.transform.position, busy.transform.position) < 0.01f);
            Assert.Same(cell, busy.GetComponent<ball>()!.mesh);
        }
        var bubbles = h.BoardBubbles();
        Assert.Equal(bubbles.Count, owners.Count);
        Assert.All(bubbles, b => Assert.True(owners.ContainsKey(b), $"{b.name} has no cell"));
        Assert.Equal(0, h.Log.ExceptionCount);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(20)]
    public void A_rounded_level_shows_its_centre_star_at_map_cell_four_five(int level)
    {
        using var h = GameHarness.Level(level);
        h.Step();
        var builder = h.Get<creatorBall>("Creator");

        var star = Assert.Single(h.WithTag("star"));
        Assert.Equal("-Ball", star.transform.parent!.name);
        Assert.StartsWith("ball", star.name);
        Assert.Equal(GameApp.BallLayer, star.layer);
        var cell = builder.GetSquare(4 + 4, 5);
        Assert.True(Vector2.Distance(cell.transform.position, star.transform.position) < 1e-4f);
        Assert.Same(star, cell.GetComponent<Grid>()!.Busy);
        Assert.Equal(100, star.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal("ball_star", star.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.Null(GameHarness.Label(star));
    }

    [Fact]
    public void A_vertical_level_has_no_centre_star()
    {
        using var h = GameHarness.Level(1);
        h.Step();
        Assert.Empty(h.WithTag("star"));
    }

    [Theory]
    [InlineData(2, 11)]
    [InlineData(3, 12)]
    [InlineData(5, 13)]
    public void Random_bubbles_take_their_colours_from_the_levels_set(int colourLimit, int seed)
    {
        string text = LevelFile.Text(0, 20, colourLimit, "100/200/300", Enumerable.Repeat("6 6 6 6 6 6 6 6 6 6 6", 4));
        using var content = new ContentFixture().Text("Levels/1.txt", text);
        using var h = GameHarness.Level(1, seed, content.Root);
        h.Step();

        var set = LevelData.colorsDict.Values.ToHashSet();
        Assert.Equal(Math.Max(colourLimit, 2), set.Count);
        var bubbles = h.BoardBubbles();
        Assert.Equal(44, bubbles.Count);
        var registry = VideoManager.getVideoManager();
        foreach (var b in bubbles)
        {
            var colour = b.GetComponent<ColorBallScript>()!.mainColor;
            Assert.Contains(colour, set);
            Assert.Equal(registry.getVideoByColor(colour)!.fileName, GameHarness.Label(b));
        }
        Assert.Equal(set.Count, bubbles.Select(b => b.tag).Distinct().Count());
    }

    [Fact]
    public void A_waiting_bubble_made_outside_play_takes_a_colour_of_the_level_not_of_the_board()
    {
        using var h = GameHarness.Level(1);
        h.Step();
        var builder = h.Get<creatorBall>("Creator");
        mainscript.colorsDict = new Dictionary<int, BallColor> { [0] = BallColor.blue };
        LevelData.colorsDict = new Dictionary<int, BallColor> { [0] = BallColor.green };
        GamePlay.Instance.GameStatus = GameState.BlockedGame;

        var waiting = builder.createBall(new Vector2(0, -4), BallColor.random, true, 1)!;

        Assert.Equal(BallColor.green, waiting.GetComponent<ColorBallScript>()!.mainColor);
        Assert.Equal(GameApp.CatapultLayer, waiting.layer);
        Assert.Equal("Main Camera", waiting.transform.parent!.name);
        Assert.Equal(0f, waiting.GetComponent<Rigidbody2D>()!.gravityScale);
        Assert.False(waiting.GetComponent<CircleCollider2D>()!.enabled);
        Assert.Null(GameHarness.Label(waiting));

        GamePlay.Instance.GameStatus = GameState.Playing;
        var playing = builder.createBall(new Vector2(0, -4), BallColor.random, true, 1)!;
        Assert.Contains(playing.GetComponent<ColorBallScript>()!.mainColor, new[] { BallColor.blue, BallColor.green });
    }

    [Fact]
    public void A_cell_over_two_bubbles_keeps_the_later_one_and_a_star_taken_in_is_drawn_on_top()
    {
        using var h = GameHarness.Level(1);
        h.Step();
        var builder = h.Get<creatorBall>("Creator");
        var cell = builder.GetSquare(6, 4);
        Vector2 at = cell.transform.position;
        var first = builder.createBall(at, BallColor.blue, false, 6)!;
        var second = builder.createBall(at + new Vector2(0.05f, 0f), BallColor.green, false, 6)!;

        h.Runtime.MakeCurrent();
        builder.StartCoroutine(builder.getBallsForMesh());
        Assert.Same(second, cell.GetComponent<Grid>()!.Busy);

        second.tag = "star";
        cell.GetComponent<Grid>()!.Busy = second;
        Assert.Equal(100, second.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(1, first.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Theory]
    // the level file: missing, a line that does not read, a code no board may hold, a colour without a word
    [InlineData(null, "\"Levels/1\" not found")]
    [InlineData("MODE 0\nSIZE 11/70\nLIMIT 0/20\n1 1 q\n", "\"Levels/1\" line 4:")]
    [InlineData("MODE 0\nSIZE 11/70\nLIMIT 0/20\n1 7 1\n", "map row 0, column 1 holds code 7")]
    [InlineData("MODE 0\nSIZE 11/70\nLIMIT 0/20\n1 3 1\n", "binds no word to red")]
    public void A_level_that_cannot_be_built_logs_one_line_and_the_scene_goes_on(string? levelText, string logged)
    {
        using var content = new ContentFixture();
        if (levelText is null) File.Delete(Path.Combine(content.Root, "Levels", "1.txt"));
        else content.Text("Levels/1.txt", levelText);
        // Level 1's word table with only blue and green bound.
        content.Text("VideoConnection/level1.txt", WordTables.Binding(("dog", "Animals", 30), ("cat", "Animals", 30)));
        using var h = GameHarness.Level(1, resourcesRoot: content.Root);

        h.Step(30);

        Assert.False(h.Get<creatorBall>("Creator").BoardBuilt);
        Assert.Single(h.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains(h.Log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(0, h.Log.ExceptionCount);
    }
}
