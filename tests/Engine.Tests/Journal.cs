namespace SignBubbles.Engine.Tests;

/// <summary>A shared journal of entry-point calls, "name.Entry@frame".</summary>
public sealed class Journal
{
    public readonly List<string> Lines = new();
    public void Add(string line) => Lines.Add(line);
    public void Clear() => Lines.Clear();
    public override string ToString() => string.Join(", ", Lines);
}
