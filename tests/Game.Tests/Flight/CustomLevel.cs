using SignBubbles.Game.Tests.Content;
using SignBubbles.Game.Tests.Fixtures;

namespace SignBubbles.Game.Tests.Flight;

/// <summary>
/// The real content pack with one level file replaced: a temporary resource root whose entries link to the pack,
/// except "Levels/N.txt", which holds the board a test needs. Every other resource (word tables, sprites, sounds)
/// is the real one.
/// </summary>
public sealed class CustomLevel : IDisposable
{
    public CustomLevel(int level, string text)
    {
        Root = Path.Combine(Path.GetTempPath(), "signbubbles-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(ContentPack.Root))
        {
            string name = Path.GetFileName(entry);
            if (name == "Levels") continue;
            string link = Path.Combine(Root, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        string levels = Path.Combine(Root, "Levels");
        Directory.CreateDirectory(levels);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentPack.Root, "Levels")))
            File.CreateSymbolicLink(Path.Combine(levels, Path.GetFileName(file)), file);
        string own = Path.Combine(levels, level + ".txt");
        File.Delete(own);
        File.WriteAllText(own, text);
    }

    public string Root { get; }

    /// <summary>A level text: the header lines and the board rows given (the rest of the map stays empty).</summary>
    public static string Text(int mode, int moves, string stars, params string[] rows) =>
        LevelFile.Text(mode, moves, 3, stars, rows);

    public void Dispose()
    {
        try
        {
            // The links go first, one by one, so that nothing behind them is ever touched.
            foreach (var dir in new[] { Path.Combine(Root, "Levels"), Root })
            {
                if (!Directory.Exists(dir)) continue;
                foreach (var entry in new DirectoryInfo(dir).EnumerateFileSystemInfos())
                {
                    if (entry.LinkTarget is null) continue;
                    if (entry is DirectoryInfo d) d.Delete(recursive: false);
                    else entry.Delete();
                }
            }
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
