using System.Text;
using SignBubbles.Engine;
using SignBubbles.Game.Tests.Control;
using Xunit;
using Xunit.Abstractions;
using static SignBubbles.Game.Tests.Soak.AutoplaySoakTests;

namespace SignBubbles.Game.Tests.Soak;

/// <summary>
/// Measures the shipped levels with two players, each level on its own fresh game: the built-in careful player, and
/// the same player with a <see cref="RandomAim"/>. A careful player should end most levels by the level's own goals (top-row targets,
/// the third star, the star freed) before the moves run out; random shots should run out of moves clearly more
/// often and reach fewer stars. The table of both goes to the test output.
/// </summary>
public class LevelDifficultyTests
{
    public const int RandomSeed = 2024;

    /// <summary>The first thirty levels, every twentieth level after them (rounded boards) and a few long vertical boards.</summary>
    public static readonly int[] Levels = Enumerable.Range(1, 30).Concat(Enumerable.Range(2, 5).Select(i => i * 20)).Concat([44, 64, 84, 104]).ToArray();

    private readonly ITestOutputHelper output;

    public LevelDifficultyTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Careful_play_reaches_the_goals_and_random_shots_fall_short()
    {
        var careful = new List<LevelRun>();
        var random = new List<LevelRun>();
        foreach (int level in Levels)
        {
            careful.Add(PlayCareful(level));
            random.Add(PlayRandom(level));
        }
        output.WriteLine(Table(careful, random));

        Assert.All(careful, r => Assert.NotEqual(Ending.NotEnded, r.Ending));
        Assert.All(random, r => Assert.NotEqual(Ending.NotEnded, r.Ending));
        int carefulOut = careful.Count(r => r.Ending == Ending.MovesUsedUp);
        int randomOut = random.Count(r => r.Ending == Ending.MovesUsedUp);
        Assert.True(carefulOut * 4 <= careful.Count, $"the careful player ran out of moves in {carefulOut} of {careful.Count} levels");
        Assert.True(randomOut >= carefulOut + careful.Count / 3, $"random shots ran out of moves in {randomOut} levels, careful play in {carefulOut}");
        Assert.True(random.Sum(r => r.Stars) < careful.Sum(r => r.Stars), "random shots reached as many stars as careful play");
    }

    private static LevelRun PlayCareful(int level) => Play(level, null);

    private static LevelRun PlayRandom(int level) => Play(level, new RandomAim(RandomSeed + level));

    /// <summary>The built-in player on a fresh game, with its own aim or the one given.</summary>
    private static LevelRun Play(int level, IAimChooser? aim)
    {
        using var h = new GameHarness(options: new GameLaunchOptions { Autoplay = true });
        h.OpenLevel(level);
        if (aim is not null)
        {
            var player = GameObject.FindObjectOfType<AutoPlayer>() ?? throw new InvalidOperationException("no built-in player in the level");
            player.Aim = aim;
        }
        var run = PlayOne(h, level);
        Assert.Equal(0, h.Log.ExceptionCount);
        return run;
    }

    private static string Table(List<LevelRun> careful, List<LevelRun> random)
    {
        var sb = new StringBuilder();
        sb.AppendLine("level | mode     | moves | careful: ended by | shots | stars | random: ended by | shots | stars");
        for (int i = 0; i < careful.Count; i++)
        {
            var c = careful[i];
            var r = random[i];
            sb.AppendLine($"{c.Level,5} | {c.Mode,-8} | {c.Moves,5} | {c.Ending,-17} | {c.Shots,5} | {c.Stars,5} | {r.Ending,-16} | {r.Shots,5} | {r.Stars,5}");
        }
        foreach (var (name, runs) in new[] { ("careful", careful), ("random", random) })
            sb.AppendLine($"{name}: " + string.Join(", ", runs.GroupBy(r => r.Ending).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}"))
                + $"; stars {runs.Sum(r => r.Stars)}; shots {runs.Sum(r => r.Shots)}");
        return sb.ToString();
    }
}
