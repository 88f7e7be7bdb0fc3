namespace SignBubbles.Engine;

/// <summary>
/// Placement of an object: local position, rotation about z (degrees) and scale relative to its parent, and the
/// ordered list of children. World values are derived and cached; changing a local value refreshes the object and
/// its descendants (their colliders follow).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parentValue;
    private Vector3 localPos;
    private Vector3 localScaleValue = Vector3.one;
    private float localRotZ;

    private bool worldDirty = true;
    private Vector3 worldPos;
    private Vector3 worldScale;
    private float worldRotZ;

    internal Transform(GameObject owner) { gameObject = owner; }

    public GameObject gameObject { get; }
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public Transform? parent => parentValue;
    public IReadOnlyList<Transform> Children => children;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue is not null) t = t.parentValue;
            return t;
        }
    }

    public int GetSiblingIndex() => parentValue?.children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (parentValue is null) return;
        parentValue.children.Remove(this);
        parentValue.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parentValue is null) return;
        parentValue.children.Remove(this);
        parentValue.children.Insert(0, this);
    }

    // ---- local values ----

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotation
    {
        get => localRotZ;
        set { localRotZ = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, localRotZ);
        set => localRotation = value.z;
    }

    // ---- world values ----

    public Vector3 position
    {
        get { Refresh(); return worldPos; }
        set => localPosition = parentValue is null ? value : parentValue.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z, degrees.</summary>
    public float rotation
    {
        get { Refresh(); return worldRotZ; }
        set => localRotation = parentValue is null ? value : value - parentValue.rotation;
    }

    public Vector3 eulerAngles
    {
        get => new(0, 0, rotation);
        set => rotation = value.z;
    }

    /// <summary>World scale (the product of the scales up the chain).</summary>
    public Vector3 lossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Vector3 up
    {
        get
        {
            float r = rotation * Mathf.Deg2Rad;
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0);
        }
    }

    public Vector3 right
    {
        get
        {
            float r = rotation * Mathf.Deg2Rad;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
        }
    }

    /// <summary>Maps a point of this transform's local space into the world.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var s = new Vector3(local.x * worldScale.x, local.y * worldScale.y, local.z * worldScale.z);
        Rotate(ref s.x, ref s.y, worldRotZ);
        return worldPos + s;
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var d = world - worldPos;
        Rotate(ref d.x, ref d.y, -worldRotZ);
        return new Vector3(Div(d.x, worldScale.x), Div(d.y, worldScale.y), Div(d.z, worldScale.z));
    }

    public void Translate(Vector3 delta) => position = position + delta;
    public void Translate(float x, float y, float z = 0) => Translate(new Vector3(x, y, z));
    public void Rotate(float degreesZ) => localRotation = localRotZ + degreesZ;

    // ---- hierarchy ----

    /// <summary>Re-parents; by default the world placement is kept, else the local values are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        for (var p = newParent; p is not null; p = p.parentValue)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Vector3 wp = default, ws = default;
        float wr = 0;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        parentValue?.children.Remove(this);
        parentValue = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            if (newParent is null) { localPos = wp; localRotZ = wr; localScaleValue = ws; }
            else
            {
                localPos = newParent.InverseTransformPoint(wp);
                localRotZ = wr - newParent.rotation;
                var ps = newParent.lossyScale;
                localScaleValue = new Vector3(Div(ws.x, ps.x), Div(ws.y, ps.y), Div(ws.z, ps.z));
            }
        }
        MarkDirty();
        gameObject.Runtime.RefreshActive(gameObject);
    }

    /// <summary>A direct child by name; "a/b" walks down; inactive children count.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part && !c.gameObject.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentValue)
            if (t == other) return true;
        return false;
    }

    internal void RemoveFromParent()
    {
        parentValue?.children.Remove(this);
        parentValue = null;
    }

    // ---- cache ----

    internal void MarkDirty()
    {
        worldDirty = true;
        var comps = gameObject.Components;
        for (int i = 0; i < comps.Count; i++) comps[i].OnTransformChanged();
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        if (parentValue is null)
        {
            worldPos = localPos;
            worldRotZ = localRotZ;
            worldScale = localScaleValue;
        }
        else
        {
            worldPos = parentValue.TransformPoint(localPos);
            worldRotZ = parentValue.rotation + localRotZ;
            var ps = parentValue.lossyScale;
            worldScale = new Vector3(ps.x * localScaleValue.x, ps.y * localScaleValue.y, ps.z * localScaleValue.z);
        }
        worldDirty = false;
    }

    private static void Rotate(ref float x, ref float y, float degrees)
    {
        if (degrees == 0f) return;
        float r = degrees * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        float nx = x * c - y * s, ny = x * s + y * c;
        x = nx; y = ny;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public override string ToString() => $"Transform of {gameObject.name}";
}
