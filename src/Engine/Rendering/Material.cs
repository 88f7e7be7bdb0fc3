namespace SignBubbles.Engine;

/// <summary>What a textured quad shows: its main texture, tinted by a colour.</summary>
public sealed class Material
{
    public Texture2D? mainTexture { get; set; }
    public Color color { get; set; } = Color.white;
}
