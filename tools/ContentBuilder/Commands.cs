namespace SignBubbles.ContentBuilder;

/// <summary>
/// The builder's commands:
///   build --out DIR                          the whole content pack, deterministically
///   alphabet-sheet FILE                      one PNG with the 26 handshapes, for review
///   import --videos DIR --words FILE.csv [--pack DIR]   real sign videos into the pack
/// </summary>
public static class Commands
{
    public const string Usage =
        "usage: ContentBuilder build --out DIR\n" +
        "       ContentBuilder alphabet-sheet FILE\n" +
        "       ContentBuilder import --videos DIR --words FILE.csv [--pack DIR]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0) { error.WriteLine(Usage); return 2; }
        switch (args[0])
        {
            case "build" when args.Length == 3 && args[1] == "--out":
                return PackBuilder.Build(args[2], output, error);
            case "alphabet-sheet" when args.Length == 2:
                return Signs.AlphabetSheet.Write(args[1], output, error);
            case "import":
                return Signs.SignImporter.Run(args[1..], output, error);
            default:
                error.WriteLine(Usage);
                return 2;
        }
    }
}
