namespace SignBubbles.Game.Tests.Content;

/// <summary>Finds the repository's content/Resources by walking up from the test's own folder.</summary>
public static class ContentPack
{
    public static string Root { get; } = Find();

    public static string PathOf(string resource) => Path.Combine(Root, resource);

    public static string Text(string resource) => File.ReadAllText(PathOf(resource));

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "Resources");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(candidate, "words.json"))) return candidate;
        }
        throw new DirectoryNotFoundException($"no content/Resources above {AppContext.BaseDirectory}");
    }
}
