using System.Text.RegularExpressions;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Names and places inside the pack. A word is 1 to 32 letters a–z (it is fingerspelled and becomes a file name);
/// a category is a capital letter followed by up to 39 letters or digits (it becomes a folder name, and starting
/// with a capital keeps lower-case words from being found inside it). Every path is checked to stay inside the pack.
/// </summary>
public static partial class PackPaths
{
    public const string SignsFolder = "MacarthurBates";

    /// <summary>
    /// The pack's alias table: random levels name a word's pictures "MacarthurBates/AllWords/&lt;category&gt;/&lt;word&gt;",
    /// and this one line lets the same copy under "MacarthurBates/&lt;category&gt;/&lt;word&gt;" serve them.
    /// </summary>
    public const string AliasesFile = "aliases.json";
    public const string AliasesJson = "{\"MacarthurBates/AllWords/\": \"MacarthurBates/\"}\n";

    [GeneratedRegex("^[a-z]{1,32}$")]
    private static partial Regex WordPattern();

    [GeneratedRegex("^[A-Z][A-Za-z0-9]{0,39}$")]
    private static partial Regex CategoryPattern();

    public static bool IsWord(string? word) => word is not null && WordPattern().IsMatch(word);
    public static bool IsCategory(string? category) => category is not null && CategoryPattern().IsMatch(category);

    public static void CheckWord(string word)
    {
        if (!IsWord(word)) throw new ArgumentException($"a word has 1 to 32 letters a-z: '{word}'", nameof(word));
    }

    public static void CheckCategory(string category)
    {
        if (!IsCategory(category))
            throw new ArgumentException($"a category is a capital letter and up to 39 letters or digits: '{category}'", nameof(category));
    }

    /// <summary>MacarthurBates/&lt;category&gt;/&lt;word&gt; under the pack.</summary>
    public static string WordFolder(string root, string category, string word)
    {
        CheckWord(word);
        CheckCategory(category);
        return Inside(root, Path.Combine(SignsFolder, category, word));
    }

    /// <summary>MacarthurBates/&lt;category&gt;/&lt;word&gt;.mp4 under the pack.</summary>
    public static string ClipFile(string root, string category, string word)
    {
        CheckWord(word);
        CheckCategory(category);
        return Inside(root, Path.Combine(SignsFolder, category, word + ".mp4"));
    }

    /// <summary>WordIcons/&lt;word&gt;.png under the pack.</summary>
    public static string IconFile(string root, string word)
    {
        CheckWord(word);
        return Inside(root, Path.Combine("WordIcons", word + ".png"));
    }

    /// <summary>The full path of a relative path under the pack; refuses one that would leave it.</summary>
    public static string Inside(string root, string relative)
    {
        string fullRoot = Path.GetFullPath(root);
        string full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        string prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"'{relative}' is not inside the pack", nameof(relative));
        return full;
    }
}
