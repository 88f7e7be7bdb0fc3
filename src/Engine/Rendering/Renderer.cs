namespace SignBubbles.Engine;

/// <summary>
/// Something drawn in the world. The host draws renderers of active objects by sorting layer, then sorting order,
/// then creation order (later on top).
/// </summary>
public abstract class Renderer : Component
{
    public bool enabled { get; set; } = true;
    public string sortingLayerName { get; set; } = "Default";
    public int sortingOrder { get; set; }

    /// <summary>The material of renderers that show a texture on a quad (the sign player).</summary>
    public Material material { get; set; } = new();

    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy;
}
