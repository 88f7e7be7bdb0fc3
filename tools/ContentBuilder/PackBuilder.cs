namespace SignBubbles.ContentBuilder;

/// <summary>Builds the whole content pack into a folder. (Being written.)</summary>
public static class PackBuilder
{
    public static int Build(string outDir, TextWriter output, TextWriter error) => throw new NotImplementedException();
}
