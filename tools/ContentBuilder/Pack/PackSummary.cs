/*
 * Prints the closing figures of a build from the word list, the levels and the tally kept by
 * PackOutput, so a file written after the call is missing from them.
 */
using SignBubbles.ContentBuilder.Levels;
using SignBubbles.ContentBuilder.Words;

namespace SignBubbles.ContentBuilder.Pack;

/// <summary>The closing figures of a build.</summary>
public static class PackSummary
{
    public static void Print(TextWriter output, PackOutput pack, IReadOnlyList<WordEntry> words, IReadOnlyList<Level> levels)
    {
        output.WriteLine($"words: {words.Count} in {words.Select(w => w.Category).Distinct().Count()} categories" +
                         $" ({words.Count(w => w.Emoji is not null)} Twemoji icons, {words.Count(w => w.Emoji is null)} word cards)");
        output.WriteLine($"levels: {levels.Count} ({levels.Count(l => !l.Spec.Rounded)} vertical, {levels.Count(l => l.Spec.Rounded)} rounded)");
        foreach (var g in levels.GroupBy(l => l.ColourLimit).OrderBy(g => g.Key))
            output.WriteLine($"  colour limit {g.Key}: {g.Count()} levels ({g.Count(l => l.Spec.Rounded)} rounded)");
        // Rows count from 0, so a last filled row of 12 means 13 rows. Max throws on an empty
        // sequence, so at least one level is needed.
        output.WriteLine($"  deepest board: {levels.Max(l => l.Board.LastFilledRow) + 1} rows; most moves: {levels.Max(l => l.Moves)}");
        long signs = pack.SizeOf("MacarthurBates/");
        output.WriteLine($"files: {pack.Written.Count}, {Mb(pack.TotalSize)} in all, {Mb(pack.TotalSize - signs)} without the sign pictures");
        // Groups by the path up to its first slash: "Levels/1.txt" counts under Levels, while
        // "words.json" has no slash and counts under (root).
        foreach (var g in pack.Written.GroupBy(kv => kv.Key.Contains('/') ? kv.Key[..kv.Key.IndexOf('/')] : "(root)").OrderBy(g => g.Key, StringComparer.Ordinal))
            output.WriteLine($"  {g.Key}: {g.Count()} files, {Mb(g.Sum(kv => kv.Value))}");
    }

    /// <summary>
    /// Counts 1,048,576 bytes to the MB, so 1,572,864 bytes are 1.5 MB.
    /// </summary>
    private static string Mb(long bytes) => $"{bytes / 1048576.0:0.00} MB";
}
