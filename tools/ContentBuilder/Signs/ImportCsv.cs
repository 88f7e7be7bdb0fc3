using System.Text;
using System.Text.RegularExpressions;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Reads the list of words to import: one row a line, "word,category" or "word,category,video", fields optionally
/// in double quotes (a doubled quote inside stands for one). A first row "word,category…" is a header; empty lines
/// and lines starting with "#" are skipped. Everything in the file is data: a word must be 1 to 32 letters a–z, a
/// category letters and digits starting with a letter (its first letter is made a capital, as the pack's categories
/// are), a video a plain file name ending in .mp4, .webm or .mov. Any other row is a fault, reported with its line.
/// </summary>
public static partial class ImportCsv
{
    public static readonly IReadOnlyList<string> VideoExtensions = [".mp4", ".webm", ".mov"];

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9]{0,39}$")]
    private static partial Regex CategoryPattern();

    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9_ .()+-]{0,119}$")]
    private static partial Regex VideoNamePattern();

    public static (List<ImportRow> Rows, List<(int Line, string Fault)> Faults) Read(string text)
    {
        var rows = new List<ImportRow>();
        var faults = new List<(int, string)>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        string[] lines = text.Split('\n');
        bool first = true;
        for (int i = 0; i < lines.Length; i++)
        {
            int line = i + 1;
            string raw = lines[i].TrimEnd('\r');
            if (i == 0 && raw.StartsWith('\uFEFF')) raw = raw[1..];
            if (raw.Trim().Length == 0 || raw.TrimStart().StartsWith('#')) continue;
            var fields = Fields(raw);
            bool header = first && fields is { Count: >= 2 } && fields[0].Trim().Equals("word", StringComparison.OrdinalIgnoreCase);
            first = false;
            if (header) continue;
            if (fields is null) { faults.Add((line, "a quote is not closed")); continue; }
            if (fields.Count is < 2 or > 3)
            {
                faults.Add((line, $"{fields.Count} fields; a row is word,category or word,category,video"));
                continue;
            }
            string word = fields[0].Trim(), category = fields[1].Trim();
            string? video = fields.Count == 3 && fields[2].Trim().Length > 0 ? fields[2].Trim() : null;
            if (!PackPaths.IsWord(word)) { faults.Add((line, $"the word {Show(word)} is not 1 to 32 letters a-z")); continue; }
            if (!CategoryPattern().IsMatch(category))
            {
                faults.Add((line, $"the category {Show(category)} is not a folder name of letters and digits"));
                continue;
            }
            if (video is not null && !IsVideoName(video))
            {
                faults.Add((line, $"the video {Show(video)} is not a plain .mp4, .webm or .mov file name in the videos folder"));
                continue;
            }
            if (seen.TryGetValue(word, out int before)) { faults.Add((line, $"\"{word}\" is listed before, on line {before}")); continue; }
            seen[word] = line;
            rows.Add(new ImportRow(line, word, char.ToUpperInvariant(category[0]) + category[1..], video));
        }
        return (rows, faults);
    }

    public static bool IsVideoName(string name) =>
        VideoNamePattern().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal)
        && VideoExtensions.Contains(Path.GetExtension(name).ToLowerInvariant());

    /// <summary>A field as it may be printed: quoted, with anything but plain printable ASCII escaped.</summary>
    public static string Show(string field)
    {
        var s = new StringBuilder("\"");
        foreach (char c in field.Length > 60 ? field[..60] + "…" : field)
        {
            if (c is >= ' ' and <= '~' and not '"' and not '\\') s.Append(c);
            else if (c == '…') s.Append("...");
            else s.Append($"\\u{(int)c:x4}");
        }
        return s.Append('"').ToString();
    }

    /// <summary>The fields of one line, or null when a quoted field is not closed.</summary>
    private static List<string>? Fields(string line)
    {
        var fields = new List<string>();
        var field = new StringBuilder();
        bool quoted = false, wasQuoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted)
            {
                if (c != '"') field.Append(c);
                else if (i + 1 < line.Length && line[i + 1] == '"') { field.Append('"'); i++; }
                else quoted = false;
            }
            else if (c == '"' && !wasQuoted && field.ToString().Trim().Length == 0) { field.Clear(); quoted = wasQuoted = true; }
            else if (c == ',') { fields.Add(field.ToString()); field.Clear(); wasQuoted = false; }
            else field.Append(c);
        }
        if (quoted) return null;
        fields.Add(field.ToString());
        return fields;
    }
}
