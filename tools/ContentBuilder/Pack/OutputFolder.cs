namespace SignBubbles.ContentBuilder.Pack;

/// <summary>
/// Empties the output folder before a build so that no file of an earlier build survives. Only an empty
/// folder or an earlier pack (recognised by its README) is emptied; any other folder is refused.
/// </summary>
public static class OutputFolder
{
    public const string Marker = "# SignBubbles content pack";

    public static void Prepare(string dir)
    {
        if (!Directory.Exists(dir)) { Directory.CreateDirectory(dir); return; }
        string readme = Path.Combine(dir, "README.md");
        bool empty = !Directory.EnumerateFileSystemEntries(dir).Any();
        bool earlierPack = File.Exists(readme) && File.ReadLines(readme).FirstOrDefault() == Marker;
        if (!empty && !earlierPack)
            throw new IOException($"{dir} is neither empty nor a content pack; refusing to empty it");
        foreach (var sub in Directory.GetDirectories(dir)) Directory.Delete(sub, recursive: true);
        foreach (var file in Directory.GetFiles(dir)) File.Delete(file);
    }
}
