namespace SignBubbles.Engine;

/// <summary>
/// Placement of a UI element inside its parent's rectangle, in logical screen pixels (origin lower left, y up):
/// anchors (fractions of the parent), a pivot (fraction of itself), the pivot's offset from the anchor point, and the
/// size added to the anchors' span. The object's local scale scales it (and its children) around its pivot.
/// An element without a RectTransform fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors at one point of the parent, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.zero;
        anchorMax = Vector2.one;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        return this;
    }

    /// <summary>The element's rectangle on the logical screen.</summary>
    public Rect ScreenRect => Compute(transform).rect;

    internal static (Rect rect, Vector2 scale) Compute(Transform t)
    {
        var parent = t.parent;
        (Rect rect, Vector2 scale) p = parent is null || t.gameObject.GetComponent<Canvas>() is not null
            ? (new Rect(0, 0, Screen.width, Screen.height), Vector2.one)
            : Compute(parent);
        var own = t.localScale;
        var rt = t.gameObject.GetComponent<RectTransform>();
        if (rt is null)
        {
            // Fills the parent, scaled around its centre.
            float fw = p.rect.width * own.x, fh = p.rect.height * own.y;
            var c = p.rect.center;
            return (new Rect(c.x - fw / 2f, c.y - fh / 2f, fw, fh), new Vector2(p.scale.x * own.x, p.scale.y * own.y));
        }
        float w = (p.rect.width * (rt.anchorMax.x - rt.anchorMin.x) + rt.sizeDelta.x * p.scale.x) * own.x;
        float h = (p.rect.height * (rt.anchorMax.y - rt.anchorMin.y) + rt.sizeDelta.y * p.scale.y) * own.y;
        float ax = p.rect.x + p.rect.width * (rt.anchorMin.x + (rt.anchorMax.x - rt.anchorMin.x) * rt.pivot.x);
        float ay = p.rect.y + p.rect.height * (rt.anchorMin.y + (rt.anchorMax.y - rt.anchorMin.y) * rt.pivot.y);
        float px = ax + rt.anchoredPosition.x * p.scale.x, py = ay + rt.anchoredPosition.y * p.scale.y;
        return (new Rect(px - rt.pivot.x * w, py - rt.pivot.y * h, w, h), new Vector2(p.scale.x * own.x, p.scale.y * own.y));
    }
}
