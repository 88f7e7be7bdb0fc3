namespace SignBubbles.ContentBuilder.Pack;

/// <summary>
/// Empties the output folder before a build so that no file of an earlier build survives. Only an empty
/// folder or an earlier pack (recognised by its README) is emptied; any other folder is refused, and so is a pack
/// that holds words imported from sign videos.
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
        // Words imported from teachers' videos exist nowhere else: a build would lose them.
        if (File.Exists(Path.Combine(dir, Signs.SignImporter.ImportedList)))
            throw new IOException($"{dir} holds words imported from sign videos (listed in {Signs.SignImporter.ImportedList}); " +
                                  "build into another folder, then import them there again with that list");
        foreach (var sub in Directory.GetDirectories(dir)) Directory.Delete(sub, recursive: true);
        foreach (var file in Directory.GetFiles(dir)) File.Delete(file);
    }
}
