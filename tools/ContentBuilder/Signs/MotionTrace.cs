using System.Numerics;
using SkiaSharp;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>Draws the path a moving letter's fingertip follows (J, Z): a dashed line with an arrow head where it has got to.</summary>
public static class MotionTrace
{
    private const int Steps = 40;

    public static void Draw(SKCanvas canvas, HandShape shape, HandView view, float progress, bool arrow, float slide = 0)
    {
        if (shape.Motion is not { } motion || progress <= 0) return;
        var start = new HandSkeleton(LetterPoses.At(shape.Letter, 0)).Tip(motion.Finger);
        var origin = new Vector2(start.X + slide, start.Y);
        int steps = Math.Max(2, (int)MathF.Ceiling(Steps * progress));
        var points = new SKPoint[steps + 1];
        for (int i = 0; i <= steps; i++)
            points[i] = view.Project(origin + motion.PointAt(progress * i / steps));
        float px = view.PixelsPerUnit;
        using var path = Polygon.Path(points, close: false);
        using var dash = SKPathEffect.CreateDash([0.09f * px, 0.07f * px], 0);
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, Color = SignColours.Trace,
            StrokeWidth = Math.Max(1.5f, 0.05f * px), StrokeCap = SKStrokeCap.Round, PathEffect = dash,
        };
        canvas.DrawPath(path, paint);
        if (!arrow) return;
        var end = points[^1];
        var before = points[Math.Max(0, points.Length - 4)];
        var dir = new Vector2(end.X - before.X, end.Y - before.Y);
        if (dir.LengthSquared() < 1e-4f) return;
        dir = Vector2.Normalize(dir);
        var side = new Vector2(-dir.Y, dir.X);
        float size = 0.16f * px;
        var tip = new Vector2(end.X, end.Y) + dir * size * 0.4f;
        var left = tip - dir * size + side * size * 0.6f;
        var right = tip - dir * size - side * size * 0.6f;
        using var head = Polygon.Path([new SKPoint(tip.X, tip.Y), new SKPoint(left.X, left.Y), new SKPoint(right.X, right.Y)], close: true);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SignColours.Trace };
        canvas.DrawPath(head, fill);
    }
}
