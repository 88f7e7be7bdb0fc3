namespace SignBubbles.ContentBuilder.Pack;

/// <summary>
/// The committed third-party sources the builder reads (tools/ContentBuilder/Sources: Twemoji SVGs, the
/// Carlito font), copied beside the builder's executable so that a build needs no network.
/// </summary>
public static class SourceFiles
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Sources");

    public static string Twemoji(string codePoints) => Path.Combine(Root, "twemoji", codePoints + ".svg");

    public static string Font(string fileName) => Path.Combine(Root, "fonts", fileName);

    public static byte[] Read(string path) =>
        File.Exists(path) ? File.ReadAllBytes(path) : throw new FileNotFoundException($"missing builder source: {path}");
}
