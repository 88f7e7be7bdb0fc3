/*
 * Paints the world pass of a frame. Draw first stores the camera's position and scale in fields,
 * which ToPixels and the draw methods then read, so none of them may run before it. It collects
 * the renderers, copies the visible ones with their sort keys into a reused array, sorts that part
 * and hands each item to the method for its type. World y points up and frame y down, which is why
 * heights, pivots and rotation angles change direction on the way to raylib.
 */
using Vector2 = System.Numerics.Vector2;
using Raylib_cs;
using SignBubbles.Engine;
using EngineVector2 = SignBubbles.Engine.Vector2;
using EngineVector3 = SignBubbles.Engine.Vector3;

namespace SignBubbles.Desktop.Window;

/// <summary>
/// Draws the world as the main camera sees it: every visible renderer of an active object, by sorting layer, then
/// sorting order, then creation order (later on top). Sprites, world text, lines and textured quads. Only reads the scene.
/// </summary>
internal sealed class WorldRenderer
{
    /// <summary>
    /// Holds the sort keys beside the renderer, so the layer name is looked up once per renderer
    /// and not in each comparison.
    /// </summary>
    private readonly struct Item(int layer, int order, long serial, Renderer renderer)
    {
        public readonly int Layer = layer;
        public readonly int Order = order;
        public readonly long Serial = serial;
        public readonly Renderer Renderer = renderer;
    }

    // A Comparison sorted over a span: sorting with an IComparer makes a new delegate on every call.
    private static readonly Comparison<Item> ByDrawOrder = static (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
        : a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Serial.CompareTo(b.Serial);

    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly TextPainter painter;
    private readonly List<Renderer> found = new();
    private Item[] items = new Item[256];

    // The camera of this frame: world point to logical pixel (y down).
    private float camX, camY, pixelsPerUnit, halfWidth, halfHeight;

    public WorldRenderer(TextureCache textures, FontCache fonts, TextPainter painter)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.painter = painter;
    }

    public void Draw(Runtime runtime, Camera camera, int width, int height)
    {
        var cp = camera.transform.position;
        camX = cp.x;
        camY = cp.y;
        // orthographicSize is half the visible height in world units: a height of 960 and a size
        // of 5 give 96 pixels per unit. The lower bound prevents division by zero.
        pixelsPerUnit = height / (2f * MathF.Max(1e-4f, camera.orthographicSize));
        halfWidth = width / 2f;
        halfHeight = height / 2f;

        found.Clear();
        runtime.CollectComponents(found);
        int n = 0;
        if (items.Length < found.Count) items = new Item[found.Count * 2];
        var layers = runtime.SortingLayers;
        foreach (var r in found)
        {
            if (!r.isVisible) continue;
            items[n++] = new Item(layers.IndexOf(r.sortingLayerName), r.sortingOrder, r.Serial, r);
        }
        // Only the first n slots belong to this frame, so the sort must not touch the rest of the
        // array.
        items.AsSpan(0, n).Sort(ByDrawOrder);
        for (int i = 0; i < n; i++)
        {
            switch (items[i].Renderer)
            {
                case SpriteRenderer s: DrawSprite(s); break;
                case TextMesh t: DrawText(t); break;
                case LineRenderer l: DrawLine(l); break;
                case MeshRenderer m: DrawQuad(m); break;
            }
        }
        // Drops the references, so the reused array does not keep removed renderers alive when
        // later frames fill fewer slots.
        Array.Clear(items, 0, n);
    }

    /// <summary>
    /// In a 540 × 960 frame with the camera at (0, 0) and 96 pixels per unit, world (1, 2) lands at
    /// (270 + 96, 480 - 192) = (366, 288).
    /// </summary>
    private Vector2 ToPixels(EngineVector3 world) =>
        new(halfWidth + (world.x - camX) * pixelsPerUnit, halfHeight - (world.y - camY) * pixelsPerUnit);

    private void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.sprite;
        if (sprite is null || !textures.TryGet(sprite.texture, out var tex)) return;
        var t = s.transform;
        var scale = t.lossyScale;
        EngineVector2 size = s.DrawSize;
        float w = size.x * MathF.Abs(scale.x) * pixelsPerUnit, h = size.y * MathF.Abs(scale.y) * pixelsPerUnit;
        if (w <= 0 || h <= 0) return;
        var src = SourceRect(sprite, tex);
        // The size above uses absolute scales, so a negative scale shows only here, as a mirrored
        // source. Flip and negative scale together cancel out, hence the exclusive or.
        if (s.flipX ^ (scale.x < 0)) src.Width = -src.Width;
        if (s.flipY ^ (scale.y < 0)) src.Height = -src.Height;
        var at = ToPixels(t.position);
        // The pivot is a fraction measured from the lower left, raylib's origin a distance from
        // the upper left: pivot.y = 0 gives h, the bottom edge. raylib turns clockwise for
        // positive angles, so the rotation is negated.
        var origin = new Vector2(sprite.pivot.x * w, (1f - sprite.pivot.y) * h);
        Raylib.DrawTexturePro(tex, src, new Rectangle(at.X, at.Y, w, h), origin, -t.rotation, RlConvert.Color(s.color));
    }

    /// <summary>The sprite's rectangle in raylib's texture coordinates (y down); the whole texture when unknown.</summary>
    internal static Rectangle SourceRect(Sprite sprite, Raylib_cs.Texture2D tex)
    {
        var r = sprite.rect;
        if (r.width <= 0 || r.height <= 0) return new Rectangle(0, 0, tex.Width, tex.Height);
        // Sprite rectangles count y from the bottom: one at y = 0 and 64 high in a texture 256
        // high starts at 192 from the top.
        return new Rectangle(r.x, tex.Height - r.y - r.height, r.width, r.height);
    }

    private void DrawText(TextMesh tm)
    {
        if (string.IsNullOrEmpty(tm.text)) return;
        var t = tm.transform;
        float size = tm.LineHeight * MathF.Abs(t.lossyScale.y) * pixelsPerUnit;
        if (size < 1f) return;
        var font = fonts.Get(tm.font, size);
        painter.Layout(font, tm.text, size, null);
        var lines = painter.Lines;
        float blockHeight = lines.Count * size;
        var (ax, ay) = TextPainter.AnchorFractions(tm.anchor);
        var at = ToPixels(t.position);
        float rotation = -t.rotation;
        float outline = tm.outline * pixelsPerUnit;
        var main = RlConvert.Color(tm.color);
        var edge = RlConvert.Color(tm.outlineColor, tm.color.a);
        for (int i = 0; i < lines.Count; i++)
        {
            var span = tm.text.AsSpan(lines[i].start, lines[i].length);
            // All lines share the turning point and differ only in origin, so the block rotates as
            // one. With two lines of 20 anchored in the middle, the origins' y values are 20 and
            // 0, placing one line above the point and one below.
            float lineWidth = painter.Measure(font, span, size);
            // The block's anchor point sits on the object; each line sits left, centred or right in the block.
            var origin = new Vector2(ax * lineWidth, ay * blockHeight - i * size);
            if (outline >= 0.5f) painter.DrawOutline(font, span, at, origin, rotation, size, outline, edge);
            painter.Draw(font, span, at, origin, rotation, size, main);
        }
    }

    private void DrawLine(LineRenderer l)
    {
        int n = l.positionCount;
        // A single point has no segment, and n - 1 would make the fractions below divide by zero.
        if (n < 2) return;
        float scale = l.useWorldSpace ? 1f : MathF.Abs(l.transform.lossyScale.x);
        for (int i = 0; i < n - 1; i++)
        {
            float f0 = (float)i / (n - 1), f1 = (float)(i + 1) / (n - 1);
            // Each segment has one width and colour, taken at its middle: three points give two
            // segments, sampled at 0.25 and 0.75 of the way from start to end.
            float fm = (f0 + f1) / 2f;
            float width = (l.startWidth + (l.endWidth - l.startWidth) * fm) * scale * pixelsPerUnit;
            var colour = RlConvert.Color(SignBubbles.Engine.Color.Lerp(l.startColor, l.endColor, fm));
            var a = ToPixels(l.WorldPoint(i));
            var b = ToPixels(l.WorldPoint(i + 1));
            Raylib.DrawLineEx(a, b, MathF.Max(1f, width), colour);
            // A disc at each inner point fills the notch where two thick segments meet at an
            // angle; the line's two ends get none.
            if (i > 0 && width > 2f) Raylib.DrawCircleV(a, width / 2f, colour);
        }
    }

    private void DrawQuad(MeshRenderer m)
    {
        var t = m.transform;
        var scale = t.lossyScale;
        float w = m.size.x * MathF.Abs(scale.x) * pixelsPerUnit, h = m.size.y * MathF.Abs(scale.y) * pixelsPerUnit;
        if (w <= 0 || h <= 0) return;
        var at = ToPixels(t.position);
        var dest = new Rectangle(at.X, at.Y, w, h);
        var origin = new Vector2(w / 2f, h / 2f);
        var material = m.material;
        var tint = RlConvert.Color(material.color);
        // Without a usable texture the quad is still drawn, as a flat rectangle in the material's
        // colour.
        if (textures.TryGet(material.mainTexture, out var tex))
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, origin, -t.rotation, tint);
        else
            Raylib.DrawRectanglePro(dest, origin, -t.rotation, tint);
    }
}
