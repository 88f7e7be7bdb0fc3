using SkiaSharp;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>Builds a path through points.</summary>
public static class Polygon
{
    public static SKPath Path(IReadOnlyList<SKPoint> points, bool close)
    {
        using var builder = new SKPathBuilder();
        if (points.Count > 0)
        {
            builder.MoveTo(points[0]);
            for (int i = 1; i < points.Count; i++) builder.LineTo(points[i]);
            if (close) builder.Close();
        }
        return builder.Detach();
    }
}
