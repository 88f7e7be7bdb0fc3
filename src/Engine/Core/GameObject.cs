namespace SignBubbles.Engine;

/// <summary>
/// A scene object: name, tag, layer (0–31), active flag, transform and components. It belongs to the scene that is
/// loaded when it is made, unless kept across loads.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelfValue = true;
    private int layerValue;
    internal bool ActiveInHierarchyCache = true;
    internal bool KeptAcrossLoads;
    internal PhysicsBodyLink? Body;

    public GameObject(string name = "GameObject") : base(Runtime.Current)
    {
        this.name = name;
        transform = new Transform(this);
        Runtime.RegisterObject(this);
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0–31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0–31");
            if (layerValue == value) return;
            layerValue = value;
            foreach (var c in components) if (c is Collider2D col) col.OnLayerChanged();
        }
    }

    public Transform transform { get; }
    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy => ActiveInHierarchyCache && !IsDestroyed;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Shows or hides the object and its children (hidden objects take no part in the frame).</summary>
    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        activeSelfValue = value;
        Runtime.RefreshActive(this);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        Runtime.RegisterComponent(c);
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in transform.Children) child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- finds, in creation order ----

    /// <summary>The first active object with this name; "A/B" walks from an active root A to its child B.</summary>
    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => Runtime.Current.FindByTag(tag);

    /// <summary>Every active object with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindAllByTag(tag);

    /// <summary>Every component of type T on active objects.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => Runtime.Current.FindComponents<T>();

    /// <summary>The first component of type T on an active object.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.Current.FindComponent<T>();

    public override string ToString() => $"{name} (#{Serial})";
}
