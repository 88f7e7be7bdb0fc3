using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Words;

/// <summary>
/// Writes the word table "words" and the word bank "WordBanks/AllWords", and checks them the way the
/// game reads them.
/// </summary>
public static class WordFiles
{
    public const string WordsPath = "words.json";
    public const string BankPath = "WordBanks/AllWords.txt";

    /// <summary>Writes both files and returns the words in the order of "words".</summary>
    public static IReadOnlyList<WordEntry> Write(PackOutput pack, IReadOnlyList<WordEntry> words, Func<string, int> frameCount, TextWriter log)
    {
        Check(words);
        var ordered = WordOrder.SafeOrder(words);
        string text = WordsJson.Write(ordered, frameCount);
        if (MisreadWord(text, ordered, frameCount) is { } misread)
            throw new InvalidOperationException($"a custom level would not find \"{misread}\" in words.json");
        log.WriteLine($"  the custom levels cannot use the last entry of words.json: \"{ordered[^1].Word}\"");
        pack.WriteText(WordsPath, text);
        // One word a line and no line feed after the last: the random levels read every line, and an
        // empty last line would be drawn as a word.
        pack.WriteText(BankPath, string.Join("\n", ordered.Select(w => w.Word)));
        return ordered;
    }

    /// <summary>
    /// The first word (the last entry aside, which they cannot read) that the custom levels would read wrongly from
    /// this text of "words", or null when they read every one as the table says.
    /// </summary>
    public static string? MisreadWord(string text, IReadOnlyList<WordEntry> ordered, Func<string, int> frameCount)
    {
        for (int i = 0; i < ordered.Count - 1; i++)
        {
            var found = CustomLevelLookup.Find(text, ordered[i].Word);
            if (found is not { } f || f.Category != ordered[i].Category
                || f.FrameText.Trim() != frameCount(ordered[i].Word).ToString(System.Globalization.CultureInfo.InvariantCulture))
                return ordered[i].Word;
        }
        return null;
    }

    private static void Check(IReadOnlyList<WordEntry> words)
    {
        foreach (var w in words)
        {
            if (w.Word.Length == 0 || w.Word.Any(ch => ch is < 'a' or > 'z'))
                throw new InvalidOperationException($"\"{w.Word}\": words are fingerspelled, so only the letters a to z");
            if (!WordList.Categories.Contains(w.Category))
                throw new InvalidOperationException($"\"{w.Word}\": unknown category {w.Category}");
        }
        var twice = words.GroupBy(w => w.Word).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (twice.Count > 0) throw new InvalidOperationException($"words listed twice: {string.Join(", ", twice)}");
    }
}
