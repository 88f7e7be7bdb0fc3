using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace SignBubbles.Game.Tests.Content;

/// <summary>
/// Checks the committed content pack against the file formats the game reads: level files, level word
/// tables, the word table "words" (also as the raw text the custom levels search), the word bank, the
/// icons, and every word's sign pictures and clip. Each test collects every fault it finds, so one run lists them all.
/// </summary>
public class ContentPackTests
{
    private static readonly string[] Colours = ["blue", "green", "red", "violet", "yellow"];
    private const int PointsPerBubble = 50;

    private static readonly Lazy<IReadOnlyDictionary<string, (string Folder, int Frames)>> Words = new(ReadWords);

    [Fact]
    public void Every_level_file_reads_and_fits_its_colour_limit()
    {
        var faults = new List<string>();
        var levels = LevelNumbers();
        Assert.True(levels.Count >= 120, $"only {levels.Count} levels");
        var limits = new HashSet<int>();

        foreach (int n in levels)
        {
            string text = ContentPack.Text($"Levels/{n}.txt");
            var level = LevelText.Read(text, out string? fault);
            if (level is null) { faults.Add($"level {n}: {fault}"); continue; }

            // The custom levels group the files by the one character 12 after "COLOR LIMIT".
            int at = text.IndexOf("COLOR LIMIT", StringComparison.Ordinal);
            if (at < 0 || at + 12 >= text.Length || !char.IsAsciiDigit(text[at + 12]) || text[at + 12] - '0' != level.ColourLimit)
                faults.Add($"level {n}: the colour limit is not one digit after \"COLOR LIMIT \"");
            limits.Add(level.ColourLimit);

            var named = level.Cells.Values.Where(c => c is >= 1 and <= 5).Distinct().Count();
            if (named != level.ColourLimit) faults.Add($"level {n}: {named} colours on the board, COLOR LIMIT {level.ColourLimit}");
            if (level.Cells.Values.Any(c => c is 7 or 8 or 9)) faults.Add($"level {n}: a cell code above 6");
            int bubbles = level.Cells.Values.Count(c => c != 0);
            if (level.Moves <= 0) faults.Add($"level {n}: no moves");
            if (!(0 < level.Stars[0] && level.Stars[0] < level.Stars[1] && level.Stars[1] < level.Stars[2]))
                faults.Add($"level {n}: star thresholds {string.Join('/', level.Stars)} do not rise");
            if (level.Stars[2] > bubbles * PointsPerBubble)
                faults.Add($"level {n}: three stars need {level.Stars[2]} points, the board holds {bubbles * PointsPerBubble}");

            if (level.Mode == 0)
            {
                int top = Enumerable.Range(0, 11).Count(c => level.Cells.GetValueOrDefault((0, c)) != 0);
                if (top != 11) faults.Add($"level {n}: vertical board with {top} of 11 top-row bubbles");
            }
            else if (level.Mode == 1)
            {
                if (level.Cells.GetValueOrDefault((4, 5)) != 0) faults.Add($"level {n}: rounded board with a bubble in the star's cell");
                if (level.Cells.Any(kv => kv.Value != 0 && kv.Key.Row >= 67)) faults.Add($"level {n}: rounded board reaches below row 66");
            }
            else faults.Add($"level {n}: mode {level.Mode}");
        }

        Assert.Empty(faults);
        Assert.Superset(new HashSet<int> { 3, 4, 5 }, limits);
    }

    [Fact]
    public void Every_level_binds_five_words_of_the_word_table()
    {
        var faults = new List<string>();
        var met = new Dictionary<string, int>();
        foreach (int n in LevelNumbers())
        {
            string resource = $"VideoConnection/level{n}.txt";
            if (!File.Exists(ContentPack.PathOf(resource))) { faults.Add($"level {n}: no word table"); continue; }
            using var table = JsonDocument.Parse(ContentPack.Text(resource));
            var bound = new List<string>();
            foreach (string c in Colours)
            {
                string word = Value(table, c + "fileName");
                if (!Words.Value.TryGetValue(word, out var entry)) { faults.Add($"level {n}: {c} word \"{word}\" is not in words"); continue; }
                var expected = new Dictionary<string, string>
                {
                    [c + "folderName"] = $"MacarthurBates/{entry.Folder}/{word}",
                    [c + "frameNumber"] = entry.Frames.ToString(),
                    [c + "ImageName"] = $"WordIcons/{word}",
                };
                foreach (var (key, value) in expected)
                    if (Value(table, key) != value) faults.Add($"level {n}: {key} is \"{Value(table, key)}\", expected \"{value}\"");
                bound.Add(word);
            }
            if (bound.Distinct().Count() != Colours.Length) faults.Add($"level {n}: binds {string.Join(", ", bound)}");
            foreach (var w in bound.Distinct()) met[w] = met.GetValueOrDefault(w) + 1;
        }
        faults.AddRange(Words.Value.Keys.Where(w => met.GetValueOrDefault(w) < 2).Select(w => $"\"{w}\" is met in {met.GetValueOrDefault(w)} levels"));
        Assert.Empty(faults);
    }

    [Fact]
    public void Words_keep_the_four_line_layout_and_the_custom_levels_find_each_entry()
    {
        string text = ContentPack.Text("words.json");
        var entry = new Regex("\\A {4}\"([a-z]+)\": \\{\\r\\n {8}\"folderName\": \"([^\"]+)\",\\r\\n {8}\"frameNumber\": (\\d+)\\r\\n {4}\\}(,?)\\r\\n");
        Assert.StartsWith("{\r\n", text);
        string rest = text[3..];
        var faults = new List<string>();
        var order = new List<string>();
        while (!rest.StartsWith('}'))
        {
            var m = entry.Match(rest);
            if (!m.Success) { faults.Add($"after \"{order.LastOrDefault()}\" an entry breaks the layout"); break; }
            order.Add(m.Groups[1].Value);
            bool last = m.Groups[4].Value.Length == 0;
            rest = rest[m.Length..];
            if (last != rest.StartsWith('}')) faults.Add($"\"{m.Groups[1].Value}\": the comma after its entry is wrong");
        }
        Assert.Empty(faults);
        Assert.Equal(Words.Value.Keys.ToList(), order);

        // A custom level finds a word by its first occurrence in this text and reads the category and the
        // frame number at fixed offsets after it; the last entry, which has no "}," after it, cannot be read.
        foreach (string word in order.Take(order.Count - 1))
        {
            var (category, frames) = CustomLookup(text, word);
            if (category != Words.Value[word].Folder || frames.Trim() != Words.Value[word].Frames.ToString())
                faults.Add($"a custom level reads \"{word}\" as {category}/{frames.Trim()}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_bank_lists_exactly_the_words_and_every_word_has_an_icon()
    {
        string bank = ContentPack.Text("WordBanks/AllWords.txt");
        var lines = bank.Split('\n').Select(l => l.Trim()).ToList();
        Assert.DoesNotContain("", lines);
        Assert.Equal(lines.Count, lines.Distinct().Count());
        Assert.Equal(Words.Value.Keys.Order(StringComparer.Ordinal), lines.Order(StringComparer.Ordinal));

        var faults = new List<string>();
        foreach (string word in Words.Value.Keys)
        {
            if (!Regex.IsMatch(word, "^[a-z]+$")) faults.Add($"\"{word}\" has letters outside a to z");
            string icon = ContentPack.PathOf($"WordIcons/{word}.png");
            if (!File.Exists(icon) || !File.ReadAllBytes(icon).AsSpan().StartsWith(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }))
                faults.Add($"\"{word}\" has no PNG icon");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_word_has_its_sign_pictures_its_base_picture_and_its_clip()
    {
        var faults = new List<string>();
        foreach (var (word, (folder, frames)) in Words.Value)
        {
            string stem = $"MacarthurBates/{folder}/{word}/{word}";
            if (frames <= 0) faults.Add($"\"{word}\": frameNumber {frames}");
            for (int k = 0; k < frames; k++)
                if (PictureFault(stem + k + ".png") is { } fault) faults.Add(fault);
            if (PictureFault(stem + ".png") is { } baseFault) faults.Add(baseFault);
            if (File.Exists(ContentPack.PathOf(stem + frames + ".png"))) faults.Add($"\"{word}\" has a picture {frames} beyond its frameNumber");

            // The clip lies at the word's folder + ".mp4", where the clip player opens it.
            string clip = ContentPack.PathOf($"MacarthurBates/{folder}/{word}.mp4");
            byte[] head = File.Exists(clip) ? File.ReadAllBytes(clip)[..Math.Min(12, (int)new FileInfo(clip).Length)] : [];
            if (head.Length < 12 || System.Text.Encoding.ASCII.GetString(head, 4, 4) != "ftyp") faults.Add($"\"{word}\" has no MP4 clip");
        }
        Assert.Empty(faults);

        // Random levels name the pictures under "MacarthurBates/AllWords/"; the alias table points them at the same copy.
        using var aliases = JsonDocument.Parse(ContentPack.Text("aliases.json"));
        Assert.Equal("MacarthurBates/", aliases.RootElement.GetProperty("MacarthurBates/AllWords/").GetString());
    }

    /// <summary>Null when the file is a PNG of at most 256 × 256 pixels, else what is wrong with it.</summary>
    private static string? PictureFault(string resource)
    {
        string file = ContentPack.PathOf(resource);
        if (!File.Exists(file)) return $"{resource} is missing";
        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
            if (stream.Read(head) < 24) return $"{resource} is too short for a PNG";
        if (!head[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A })) return $"{resource} is not a PNG";
        int width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return width is >= 1 and <= 256 && height is >= 1 and <= 256 ? null : $"{resource} is {width} × {height}, more than 256 × 256";
    }

    private static List<int> LevelNumbers()
    {
        var numbers = new List<int>();
        while (File.Exists(ContentPack.PathOf($"Levels/{numbers.Count + 1}.txt"))) numbers.Add(numbers.Count + 1);
        return numbers;
    }

    private static string Value(JsonDocument table, string key) =>
        !table.RootElement.TryGetProperty(key, out var v) ? "(missing)"
        : v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();

    private static IReadOnlyDictionary<string, (string, int)> ReadWords()
    {
        using var doc = JsonDocument.Parse(ContentPack.Text("words.json"));
        var words = new Dictionary<string, (string, int)>();
        foreach (var p in doc.RootElement.EnumerateObject())
            words.Add(p.Name, (p.Value.GetProperty("folderName").GetString()!, p.Value.GetProperty("frameNumber").GetInt32()));
        return words;
    }

    private static (string Category, string Frames) CustomLookup(string text, string word)
    {
        string r = text[(text.IndexOf(word, StringComparison.Ordinal) + word.Length)..];
        int s = r.IndexOf("\"folderName\":\"", StringComparison.Ordinal) + 30;
        int e = r.IndexOf("\",", s, StringComparison.Ordinal);
        string r2 = r[e..];
        int s2 = r2.IndexOf("\"frameNumber\":", StringComparison.Ordinal) + 15;
        int e2 = r2.IndexOf("},", s2, StringComparison.Ordinal);
        return (r[s..e], r2.Substring(s2, e2 - s2 - 5));
    }
}
