namespace SignBubbles.Engine;

/// <summary>A sprite (or a plain colour when there is none) filling the element's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    /// <summary>0–1: how much of a filled image shows.</summary>
    public float fillAmount { get; set; } = 1f;
    /// <summary>Fill bottom to top instead of left to right.</summary>
    public bool fillVertical { get; set; }
    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; }
}
