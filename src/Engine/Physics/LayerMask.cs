namespace SignBubbles.Engine;

/// <summary>Layer names and masks of the current runtime.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = -1;

    public static int NameToLayer(string name) => Runtime.Current.Layers.LayerOf(name);
    public static string LayerToName(int layer) => Runtime.Current.Layers.NameOf(layer);

    /// <summary>A mask of the named layers (unknown names add nothing).</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
