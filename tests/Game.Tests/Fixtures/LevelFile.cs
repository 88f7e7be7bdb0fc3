namespace SignBubbles.Game.Tests.Fixtures;

/// <summary>The text of a level file for a test board: the five header lines, then the map rows from the top.</summary>
public static class LevelFile
{
    public static string Text(int mode, int moves, int colourLimit, string stars, IEnumerable<string> rows) =>
        $"MODE {mode}\nSIZE 11/70\nLIMIT 0/{moves}\nCOLOR LIMIT {colourLimit}\nSTARS {stars}\n" + string.Join("\n", rows) + "\n";
}
