namespace SignBubbles.Engine;

/// <summary>A widget the pointer can press. Non-interactable widgets are drawn dimmed and ignore the pointer.</summary>
public abstract class Selectable : Component
{
    public bool interactable { get; set; } = true;
    public bool enabled { get; set; } = true;

    /// <summary>The pointer went down on it and is still held.</summary>
    public bool isPressed { get; internal set; }

    public bool IsUsable => interactable && enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal virtual void PointerDown(Vector2 screen) { }
    internal virtual void PointerDrag(Vector2 screen) { }
    internal virtual void PointerUp(Vector2 screen, bool inside) { }
}
