namespace SignBubbles.Engine;

/// <summary>A drawn UI element. With <see cref="raycastTarget"/> it catches the pointer (so what lies under it does not).</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;
    public bool enabled { get; set; } = true;
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy;
}
