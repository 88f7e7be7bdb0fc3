namespace SignBubbles.Engine;

/// <summary>A packaged text resource, read whole.</summary>
public sealed class TextAsset
{
    public TextAsset(string path, string text)
    {
        name = path;
        this.text = text;
    }

    public string name { get; }
    public string text { get; }
    public override string ToString() => text;
}
