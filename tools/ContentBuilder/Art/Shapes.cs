/*
 * Builds the paths and paints the sprite classes draw with. The methods return new native objects,
 * which the caller has to dispose.
 */
using SkiaSharp;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>Paths for the symbols and small drawings of the sprites.</summary>
public static class Shapes
{
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float turn = 0)
    {
        // Corners alternate between the outer and inner radius, starting straight up and going
        // clockwise. Five points make ten corners 36 degrees apart: i = 0 is (cx, cy - outer), i =
        // 1 lies on the inner circle. The turn is in radians.
        var corners = new SKPoint[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            double a = -Math.PI / 2 + turn + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
        }
        return Polygon(corners);
    }

    public static SKPath Polygon(params SKPoint[] corners)
    {
        using var b = new SKPathBuilder();
        // True closes the outline, so a stroke also draws the side from the last corner to the
        // first.
        b.AddPoly(corners, true);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        using var b = new SKPathBuilder();
        float s = size;
        // Two mirrored curves, from the tip up to the notch and back. With size 10 around (0, 0)
        // the tip is at (0, 9) and the notch at (0, -3.5).
        b.MoveTo(cx, cy + s * 0.9f);
        b.CubicTo(cx - s * 1.3f, cy + s * 0.1f, cx - s * 0.9f, cy - s * 1.0f, cx, cy - s * 0.35f);
        b.CubicTo(cx + s * 0.9f, cy - s * 1.0f, cx + s * 1.3f, cy + s * 0.1f, cx, cy + s * 0.9f);
        b.Close();
        return b.Detach();
    }

    public static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The line is centred on its path, and round caps carry it half a width past both ends;
    /// callers allow for that in their coordinates.
    /// </summary>
    public static SKPaint Stroke(SKColor colour, float width) => new()
    {
        Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };
}
