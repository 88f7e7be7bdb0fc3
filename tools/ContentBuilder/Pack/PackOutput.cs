using System.Text;

namespace SignBubbles.ContentBuilder.Pack;

/// <summary>
/// Writes the files of the pack under its root folder by resource path ("Levels/1.txt") and keeps a
/// tally of what was written, for the builder's closing summary.
/// </summary>
public sealed class PackOutput
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private readonly SortedDictionary<string, long> _written = new(StringComparer.Ordinal);

    public PackOutput(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    public IReadOnlyDictionary<string, long> Written => _written;

    public void WriteBytes(string resourcePath, byte[] bytes)
    {
        if (resourcePath.Contains('\\') || resourcePath.Contains("..") || Path.IsPathRooted(resourcePath))
            throw new ArgumentException($"not a resource path: {resourcePath}");
        if (!_written.TryAdd(resourcePath, bytes.LongLength))
            throw new InvalidOperationException($"written twice: {resourcePath}");
        string file = Path.Combine(Root, resourcePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    public void WriteText(string resourcePath, string text) => WriteBytes(resourcePath, Utf8NoBom.GetBytes(text));

    /// <summary>Total bytes of the written files whose path starts with one of the prefixes.</summary>
    public long SizeOf(params string[] prefixes) =>
        _written.Where(kv => prefixes.Any(p => kv.Key.StartsWith(p, StringComparison.Ordinal))).Sum(kv => kv.Value);

    public long TotalSize => _written.Values.Sum();
}
