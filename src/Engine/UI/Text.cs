namespace SignBubbles.Engine;

/// <summary>UI text inside the element's rectangle. Font size is in logical pixels; <see cref="bestFit"/> shrinks it to fit.</summary>
public sealed class Text : Graphic
{
    public Text() { raycastTarget = false; }

    public string text { get; set; } = "";
    public int fontSize { get; set; } = 28;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Resource path of the font; null uses the default font.</summary>
    public string? font { get; set; }
    public bool bestFit { get; set; }
    /// <summary>Wrap at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
    public float outline { get; set; }
    public Color outlineColor { get; set; } = Color.black;
}
