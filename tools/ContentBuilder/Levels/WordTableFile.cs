/*
 * Turns a level's five words into indented JSON, pairing each word with a colour by its position
 * in the list. Write checks the list, then takes the frame number from the caller's frameCount and
 * the two paths from FolderOf and IconOf.
 */
using System.Text;
using System.Text.Json;
using SignBubbles.ContentBuilder.Words;

namespace SignBubbles.ContentBuilder.Levels;

/// <summary>
/// The word table of a level, "VideoConnection/levelN": for each colour blue … yellow the four keys
/// colour + "fileName", "frameNumber", "folderName", "ImageName".
/// </summary>
public static class WordTableFile
{
    /// <summary>
    /// The order is the binding: words[0] goes to blue, and since Curriculum puts a level's new
    /// words first, they land on the first colours.
    /// </summary>
    public static readonly IReadOnlyList<string> ColourNames = ["blue", "green", "red", "violet", "yellow"];

    public static string FolderOf(WordEntry w) => $"MacarthurBates/{w.Category}/{w.Word}";

    public static string IconOf(WordEntry w) => $"WordIcons/{w.Word}";

    public static string Write(IReadOnlyList<WordEntry> words, Func<string, int> frameCount)
    {
        if (words.Count != ColourNames.Count || words.Select(w => w.Word).Distinct().Count() != words.Count)
            throw new ArgumentException("a level binds five distinct words");
        using var stream = new MemoryStream();
        // The writer buffers its output, so this block has to end, which flushes it, before the
        // stream is read below.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n", IndentSize = 2 }))
        {
            json.WriteStartObject();
            for (int i = 0; i < words.Count; i++)
            {
                string c = ColourNames[i];
                json.WriteString(c + "fileName", words[i].Word);
                json.WriteNumber(c + "frameNumber", frameCount(words[i].Word));
                json.WriteString(c + "folderName", FolderOf(words[i]));
                json.WriteString(c + "ImageName", IconOf(words[i]));
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
