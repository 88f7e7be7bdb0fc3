using System.Numerics;
using SkiaSharp;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>Maps the picture's space (hand units, y up) onto pixels: a centre and a scale, seen straight from the front.</summary>
public readonly record struct HandView(float CentreX, float CentreY, float PixelsPerUnit)
{
    public SKPoint Project(Vector3 p) => new(CentreX + p.X * PixelsPerUnit, CentreY - p.Y * PixelsPerUnit);
    public SKPoint Project(Vector2 p) => new(CentreX + p.X * PixelsPerUnit, CentreY - p.Y * PixelsPerUnit);
}
