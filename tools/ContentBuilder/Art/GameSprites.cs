/*
 * Draws the scene's stars, particles, aiming dot, top border, catapult, progress bar and praise
 * text, and writes them to the pack. Write pairs a path and canvas size with a drawing method
 * whose coordinates are fixed for that size. Stars come from UiSprites.StarMark, so a change there
 * shows here too.
 */
using SkiaSharp;
using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>The pieces of the game scene other than bubbles, under "Sprites/Game".</summary>
public static class GameSprites
{
    public static void Write(PackOutput pack)
    {
        pack.WriteBytes("Sprites/Game/target_star.png", Png.Draw(96, 96, TargetStar));
        pack.WriteBytes("Sprites/Game/pop_particle.png", Png.Draw(32, 32, PopParticle));
        pack.WriteBytes("Sprites/Game/spark_particle.png", Png.Draw(32, 32, Spark));
        pack.WriteBytes("Sprites/Game/aim_dot.png", Png.Draw(24, 24, AimDot));
        pack.WriteBytes("Sprites/Game/top_border.png", Png.Draw(512, 24, TopBorder));
        pack.WriteBytes("Sprites/Game/catapult.png", Png.Draw(192, 128, Catapult));
        // Back and fill go through the same Bar call with the same width, so the two pictures line
        // up exactly when laid over each other.
        pack.WriteBytes("Sprites/Game/progress_back.png", Png.Draw(400, 32, c => Bar(c, new SKColor(0x3B, 0x3F, 0x5C, 200), 400)));
        pack.WriteBytes("Sprites/Game/progress_fill.png", Png.Draw(400, 32, c => Bar(c, Palette.Gold, 400)));
        pack.WriteBytes("Sprites/Game/progress_star.png", Png.Draw(48, 48, c => UiSprites.StarMark(c, 24, 24, 22, true)));
        pack.WriteBytes("Sprites/Game/perfect.png", Png.Draw(320, 96, Perfect));
    }

    private static void TargetStar(SKCanvas c)
    {
        using var glow = new SKPaint { IsAntialias = true };
        // The glow fades to zero alpha at radius 46, the same radius as the circle, so no hard
        // edge shows.
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(48, 48), 46,
            [Palette.Gold.WithAlpha(150), Palette.Gold.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(48, 48, 46, glow);
        UiSprites.StarMark(c, 48, 50, 34, true);
    }

    private static void PopParticle(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true };
        // The middle stop keeps the core bright: alpha falls from 255 to 160 by radius 6.75 (0.45
        // × 15), then to 0 at the edge.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(16, 16), 15,
            [SKColors.White, SKColors.White.WithAlpha(160), SKColors.White.WithAlpha(0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(16, 16, 15, p);
    }

    private static void Spark(SKCanvas c)
    {
        // Four points with an inner radius of 4 against an outer one of 15 give thin spikes up,
        // right, down and left.
        using var star = Shapes.Star(16, 16, 15, 4, 4);
        using var fill = Shapes.Fill(new SKColor(0xFF, 0xF6, 0xC8));
        c.DrawPath(star, fill);
    }

    private static void AimDot(SKCanvas c)
    {
        using var fill = Shapes.Fill(SKColors.White.WithAlpha(230));
        c.DrawCircle(12, 12, 9, fill);
        // Half of the 2-pixel stroke lies outside radius 9, so the dot ends at 10 and leaves 2
        // pixels of margin in the 24-pixel picture.
        using var edge = Shapes.Stroke(Palette.Ink.WithAlpha(120), 2);
        c.DrawCircle(12, 12, 9, edge);
    }

    private static void TopBorder(SKCanvas c)
    {
        using var fill = new SKPaint { IsAntialias = true };
        // The gradient starts 2 pixels above the band and ends 2 below it, so the band shows only
        // the range from 10 to 90 percent.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 2), new SKPoint(0, 22),
            [new SKColor(0xFF, 0xE9, 0x9A), new SKColor(0xD8, 0x9B, 0x2B)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRect(0, 4, 512, 20), 8, 8, fill);
        using var dot = Shapes.Fill(SKColors.White.WithAlpha(170));
        // Sixteen dots, from x = 16 to 496, with half a step left at either end.
        for (int x = 16; x < 512; x += 32) c.DrawCircle(x, 12, 3, dot);
    }

    private static void Catapult(SKCanvas c)
    {
        using var baseFill = new SKPaint { IsAntialias = true };
        baseFill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 60), new SKPoint(0, 128),
            [new SKColor(0x8D, 0x6E, 0x63), new SKColor(0x5D, 0x40, 0x37)], SKShaderTileMode.Clamp);
        using var path = Shapes.Polygon(new(20, 124), new(52, 64), new(140, 64), new(172, 124));
        c.DrawPath(path, baseFill);
        using var ring = Shapes.Stroke(new SKColor(0xFF, 0xE0, 0x8A), 8);
        // Angles run clockwise from the right, so 20 plus a sweep of 140 follows the lower side of
        // the circle: a cradle open at the top, from about (143, 75) through (96, 108) to (49,
        // 75).
        c.DrawArc(new SKRect(46, 8, 146, 108), 20, 140, false, ring);
        using var edge = Shapes.Stroke(new SKColor(0x3E, 0x27, 0x23), 4);
        // Drawn after the ring, so the outline of the base crosses over it.
        c.DrawPath(path, edge);
    }

    /// <summary>
    /// The width has to equal that of the canvas, and be above 20 for the shine to have any length.
    /// The height is fixed for 32 pixels.
    /// </summary>
    private static void Bar(SKCanvas c, SKColor colour, int width)
    {
        using var fill = Shapes.Fill(colour);
        c.DrawRoundRect(new SKRect(2, 2, width - 2, 30), 14, 14, fill);
        using var shine = Shapes.Fill(SKColors.White.WithAlpha(70));
        c.DrawRoundRect(new SKRect(10, 6, width - 10, 13), 4, 4, shine);
    }

    private static void Perfect(SKCanvas c)
    {
        using var font = Fonts.Font(Fonts.Bold, 72);
        using var outline = Shapes.Stroke(new SKColor(0x8E, 0x24, 0xAA), 10);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 20), new SKPoint(0, 80),
            [new SKColor(0xFF, 0xF5, 0x9D), new SKColor(0xFF, 0xA7, 0x26)], SKShaderTileMode.Clamp);
        // Outline before fill, or the 10-pixel stroke would eat 5 pixels into the letters.
        c.DrawText("Perfect!", 160, 72, SKTextAlign.Center, font, outline);
        c.DrawText("Perfect!", 160, 72, SKTextAlign.Center, font, fill);
    }
}
