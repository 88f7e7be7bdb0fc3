namespace SignBubbles.Engine;

/// <summary>
/// Text drawn in the world (a bubble's word label). Its line height in world units is
/// <see cref="characterSize"/> × <see cref="fontSize"/> / 10, times the object's world scale.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string text { get; set; } = "";
    public int fontSize { get; set; } = 10;
    public float characterSize { get; set; } = 0.1f;
    public Color color { get; set; } = Color.white;
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Resource path of the font; null uses the default font.</summary>
    public string? font { get; set; }
    /// <summary>Outline drawn around the glyphs for legibility on busy backgrounds (0 = none), in world units.</summary>
    public float outline { get; set; }
    public Color outlineColor { get; set; } = Color.black;

    public float LineHeight => characterSize * fontSize / 10f;
}
