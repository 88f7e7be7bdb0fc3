namespace SignBubbles.Game.Tests.Content;

/// <summary>
/// A strict reading of a level file for the content checks: lines split at "\n" (empty ones dropped),
/// each a keyword line or a map row of one-digit codes separated by spaces, at most 70 rows of 11 after a
/// "SIZE 11/…" line. Any line the game's reader would stop at is a fault.
/// </summary>
public sealed record LevelText(int Mode, int Moves, int ColourLimit, int[] Stars, Dictionary<(int Row, int Col), int> Cells)
{
    public static LevelText? Read(string text, out string? fault)
    {
        int? mode = null, moves = null, limit = null, stride = null;
        int[]? stars = null;
        var cells = new Dictionary<(int, int), int>();
        int row = 0;
        fault = null;
        foreach (string raw in text.Split('\n').Where(l => l.Length > 0))
        {
            string line = raw.TrimEnd('\r');
            if (line.StartsWith("MODE ")) mode = Int(line[5..]);
            else if (line.StartsWith("SIZE ")) stride = Parts(line[5..]) is [var c, ..] ? c : null;
            else if (line.StartsWith("LIMIT ")) moves = Parts(line[6..]) is [_, var m, ..] ? m : null;
            else if (line.StartsWith("COLOR LIMIT ")) limit = Int(line[12..]);
            else if (line.StartsWith("STARS ")) stars = Parts(line[6..]) is [var a, var b, var c, ..] ? [a!.Value, b!.Value, c!.Value] : null;
            else
            {
                if (stride != 11) { fault = "a map row before \"SIZE 11/…\""; return null; }
                var pieces = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (pieces.Length > 11 || row >= 70) { fault = $"map row {row} outside the 70 × 11 board"; return null; }
                for (int i = 0; i < pieces.Length; i++)
                {
                    if (pieces[i].Length != 1 || !char.IsAsciiDigit(pieces[i][0])) { fault = $"row {row}: piece \"{pieces[i]}\""; return null; }
                    cells[(row, i)] = pieces[i][0] - '0';
                }
                row++;
            }
        }
        if (mode is null || moves is null || limit is null || stars is null || stride is null)
        {
            fault = "a keyword line is missing or does not read as numbers";
            return null;
        }
        return new LevelText(mode.Value, moves.Value, limit.Value, stars, cells);
    }

    private static int? Int(string s) => int.TryParse(s.Trim(), out int v) ? v : null;

    private static int?[] Parts(string s) =>
        s.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Int).TakeWhile(v => v is not null).ToArray();
}
