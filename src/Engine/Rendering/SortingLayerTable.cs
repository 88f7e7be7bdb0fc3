namespace SignBubbles.Engine;

/// <summary>Sorting layers drawn back to front: Default, "WordIconsLayer", "VideoLayer", "UI layer".</summary>
public sealed class SortingLayerTable
{
    private readonly List<string> names = ["Default", "WordIconsLayer", "VideoLayer", "UI layer"];

    public IReadOnlyList<string> Names => names;

    /// <summary>Drawing rank of a layer name; unknown names draw with Default.</summary>
    public int IndexOf(string name)
    {
        int i = names.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    public void Add(string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }
}
