namespace SignBubbles.ContentBuilder.Words;

/// <summary>
/// The raw-text lookup the custom practice levels make in "words": after the first occurrence of the word,
/// the category starts 29 characters on and ends at the next quote and comma; the frame number follows
/// "frameNumber": and a space, and ends 5 characters before the next "},". The builder runs it on the text
/// it wrote and refuses a table on which it gives another answer than the JSON itself.
/// </summary>
public static class CustomLevelLookup
{
    public static (string Category, string FrameText)? Find(string wordsText, string word)
    {
        int at = wordsText.IndexOf(word, StringComparison.Ordinal);
        if (at < 0) return null;
        string r = wordsText[(at + word.Length)..];
        int s = r.IndexOf("\"folderName\":\"", StringComparison.Ordinal) + 30;
        if (s < 0 || s > r.Length) return null;
        int e = r.IndexOf("\",", s, StringComparison.Ordinal);
        if (e < 0) return null;
        string category = r[s..e];
        string r2 = r[e..];
        int f = r2.IndexOf("\"frameNumber\":", StringComparison.Ordinal);
        int s2 = f + 15;
        if (f < 0 || s2 > r2.Length) return null;
        int e2 = r2.IndexOf("},", s2, StringComparison.Ordinal);
        if (e2 < 0 || e2 - s2 - 5 < 0) return null;
        return (category, r2.Substring(s2, e2 - s2 - 5));
    }
}
