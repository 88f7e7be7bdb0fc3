namespace SignBubbles.Engine;

/// <summary>
/// Draws a sprite centred on its pivot at the object's world position, scaled by the object's world scale. Its world
/// size is the sprite's (pixels / pixels per unit) unless <see cref="size"/> is set.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>World size before the object's scale; null uses the sprite's own.</summary>
    public Vector2? size { get; set; }

    public Vector2 DrawSize => size ?? sprite?.WorldSize ?? Vector2.zero;
}
