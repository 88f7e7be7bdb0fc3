namespace SignBubbles.Game.Tests.Fixtures;

/// <summary>Level word tables for tests, in the packaged layout: all twenty keys, unbound colours empty.</summary>
public static class WordTables
{
    private static readonly string[] Colours = ["blue", "green", "red", "violet", "yellow"];

    /// <summary>A table binding the given words from blue upwards.</summary>
    public static string Binding(params (string word, string category, int frames)[] words)
    {
        var lines = new List<string>();
        for (int i = 0; i < Colours.Length; i++)
        {
            string c = Colours[i];
            if (i < words.Length)
            {
                var (w, cat, n) = words[i];
                lines.Add($"  \"{c}fileName\": \"{w}\"");
                lines.Add($"  \"{c}frameNumber\": {n}");
                lines.Add($"  \"{c}folderName\": \"MacarthurBates/{cat}/{w}\"");
                lines.Add($"  \"{c}ImageName\": \"WordIcons/{w}\"");
            }
            else
            {
                lines.Add($"  \"{c}fileName\": \"\"");
                lines.Add($"  \"{c}frameNumber\": \"\"");
                lines.Add($"  \"{c}folderName\": \"\"");
                lines.Add($"  \"{c}ImageName\": \"\"");
            }
        }
        return "{\n" + string.Join(",\n", lines) + "\n}\n";
    }
}
