namespace SignBubbles.Engine;

/// <summary>A texture filling the element's rectangle (video frames, sign pictures).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }
    /// <summary>Mirror left to right (a left-handed signer's view).</summary>
    public bool flipX { get; set; }
    public bool preserveAspect { get; set; } = true;
}
