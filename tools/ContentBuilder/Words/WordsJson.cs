using System.Text;

namespace SignBubbles.ContentBuilder.Words;

/// <summary>
/// Writes the word table "words" (words.json). Besides being JSON, the text is searched raw by the custom
/// practice levels, so every entry is laid out as exactly four lines ended by CR LF:
/// <code>
///     "dog": {
///         "folderName": "Animals",
///         "frameNumber": 30
///     },
/// </code>
/// and the last entry has no comma after its "}".
/// </summary>
public static class WordsJson
{
    public static string Write(IReadOnlyList<WordEntry> orderedWords, Func<string, int> frameCount)
    {
        var text = new StringBuilder();
        text.Append("{\r\n");
        for (int i = 0; i < orderedWords.Count; i++)
        {
            WordEntry w = orderedWords[i];
            text.Append("    \"").Append(w.Word).Append("\": {\r\n");
            text.Append("        \"folderName\": \"").Append(w.Category).Append("\",\r\n");
            text.Append("        \"frameNumber\": ").Append(frameCount(w.Word)).Append("\r\n");
            text.Append(i == orderedWords.Count - 1 ? "    }\r\n" : "    },\r\n");
        }
        text.Append("}\r\n");
        return text.ToString();
    }
}
