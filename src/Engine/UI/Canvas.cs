namespace SignBubbles.Engine;

/// <summary>
/// A screen-space canvas: its children are UI elements placed on the logical screen, drawn over the world in
/// hierarchy order (later siblings on top). Canvases draw in <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder { get; set; }
}
