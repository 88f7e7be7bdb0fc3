namespace SignBubbles.Engine;

/// <summary>A packaged TrueType font.</summary>
public sealed class Font
{
    public Font(string name, string filePath)
    {
        this.name = name;
        FilePath = filePath;
    }

    public string name { get; }
    public string FilePath { get; }
    public override string ToString() => name;
}
