using SkiaSharp;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>
/// The inner symbol of each bubble colour, so that a player who cannot tell the colours apart can still
/// tell the bubbles apart: blue a circle, green a triangle, red a square, violet a diamond, yellow a
/// cross, the star bubble a star.
/// </summary>
public static class Symbols
{
    public static SKPath Of(string colour, float cx, float cy, float size) => colour switch
    {
        "blue" => Shapes.Circle(cx, cy, size * 0.8f),
        "green" => Shapes.Polygon(new(cx, cy - size), new(cx + size * 0.95f, cy + size * 0.7f), new(cx - size * 0.95f, cy + size * 0.7f)),
        "red" => Shapes.RoundRect(new SKRect(cx - size * 0.75f, cy - size * 0.75f, cx + size * 0.75f, cy + size * 0.75f), size * 0.15f),
        "violet" => Shapes.Polygon(new(cx, cy - size), new(cx + size * 0.75f, cy), new(cx, cy + size), new(cx - size * 0.75f, cy)),
        "yellow" => Cross(cx, cy, size),
        "star" => Shapes.Star(cx, cy, size, size * 0.45f),
        _ => throw new ArgumentException($"no symbol for {colour}"),
    };

    private static SKPath Cross(float cx, float cy, float size)
    {
        float a = size * 0.9f, t = size * 0.32f;
        return Shapes.Polygon(
            new(cx - t, cy - a), new(cx + t, cy - a), new(cx + t, cy - t), new(cx + a, cy - t),
            new(cx + a, cy + t), new(cx + t, cy + t), new(cx + t, cy + a), new(cx - t, cy + a),
            new(cx - t, cy + t), new(cx - a, cy + t), new(cx - a, cy - t), new(cx - t, cy - t));
    }
}
