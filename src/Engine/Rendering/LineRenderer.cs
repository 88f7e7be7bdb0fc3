namespace SignBubbles.Engine;

/// <summary>A polyline in world space (or the object's local space when <see cref="useWorldSpace"/> is false).</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = [];

    public bool useWorldSpace { get; set; } = true;
    public float startWidth { get; set; } = 0.05f;
    public float endWidth { get; set; } = 0.05f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    public int positionCount
    {
        get => points.Length;
        set
        {
            if (value == points.Length) return;
            Array.Resize(ref points, Math.Max(0, value));
        }
    }

    public void SetPosition(int index, Vector3 p) => points[index] = p;
    public Vector3 GetPosition(int index) => points[index];

    public Vector3 WorldPoint(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);
}
