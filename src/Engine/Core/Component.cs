namespace SignBubbles.Engine;

/// <summary>A piece of data or behaviour attached to one <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    protected Component() : base(Runtime.Current) { }

    private GameObject? owner;

    /// <summary>The object this component sits on.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Called right after the component is attached to its object.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the object's world placement changed (colliders follow it).</summary>
    internal virtual void OnTransformChanged() { }

    /// <summary>Called once the component is removed for good (after OnDestroy).</summary>
    internal virtual void OnRemoved() { }

    /// <summary>Called when the object's active-in-hierarchy state flips.</summary>
    internal virtual void OnActiveChanged(bool active) { }
}
