/*
 * Paints the bubble pictures and stores them in the pack. Write hands a drawing method to
 * Png.Draw, which supplies a transparent canvas and returns the encoded bytes. The drawing methods
 * start with Body, because it is opaque over most of the disc and would cover a symbol drawn
 * earlier. No state is kept between pictures, so the order of the writes does not matter to the
 * drawing.
 */
using SkiaSharp;
using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>
/// The bubbles, 128 × 128 at the root of the pack: "ball_&lt;colour&gt;" for blue, green, red, violet,
/// yellow and star, "ball_waiting" (the bubble in the catapult before it is shot: it hides its colour),
/// and the special bubbles under "Sprites/Game". A coloured bubble keeps its middle clear for the word
/// and carries its colour's symbol below it.
/// </summary>
public static class BubbleSprites
{
    /// <summary>
    /// Coordinates in the drawing methods are literals for a 128-pixel square, and TutorialPictures
    /// divides by 128 too, so a new size has to be carried into those places as well.
    /// </summary>
    public const int Size = 128;

    public static void Write(PackOutput pack)
    {
        // A name in this list needs a tone in Palette.Bubble and a shape in Symbols.Of, since both
        // throw on an unknown one. The star is not in the list and gets its own line.
        foreach (var colour in Palette.BubbleColours)
            pack.WriteBytes($"ball_{colour}.png", Png.Draw(Size, Size, c => Coloured(c, colour)));
        pack.WriteBytes("ball_star.png", Png.Draw(Size, Size, StarBubble));
        pack.WriteBytes("ball_waiting.png", Png.Draw(Size, Size, Waiting));
        pack.WriteBytes("Sprites/Game/ball_light.png", Png.Draw(Size, Size, Light));
        pack.WriteBytes("Sprites/Game/ball_cloud.png", Png.Draw(Size, Size, Cloud));
        pack.WriteBytes("Sprites/Game/ball_black_hole.png", Png.Draw(Size, Size, BlackHole));
    }

    /// <summary>The glossy round body shared by every bubble.</summary>
    public static void Body(SKCanvas c, SKColor tone, float cx = 64, float cy = 64, float r = 61)
    {
        // The light centre sits up and left of the middle. With r = 61 it is about (45.7, 42.7),
        // and the gradient radius is 88.5; Clamp keeps the darkest tone for the sliver of the far
        // edge beyond that.
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.45f,
            [Palette.Mix(tone, SKColors.White, 0.45f), tone, Palette.Mix(tone, SKColors.Black, 0.35f)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, r, fill);
        // A stroke lies half on each side of its path, so the radius is reduced by half the width:
        // 59.475 + 1.525 = 61, which keeps the rim inside the disc.
        using var rim = Shapes.Stroke(Palette.Mix(tone, SKColors.Black, 0.45f).WithAlpha(170), r * 0.05f);
        c.DrawCircle(cx, cy, r - r * 0.025f, rim);
        using var shine = new SKPaint { IsAntialias = true };
        shine.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - r * 0.85f), new SKPoint(cx, cy - r * 0.2f),
            [SKColors.White.WithAlpha(190), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawOval(new SKRect(cx - r * 0.55f, cy - r * 0.86f, cx + r * 0.35f, cy - r * 0.22f), shine);
    }

    private static void Coloured(SKCanvas c, string colour)
    {
        SKColor tone = Palette.Bubble(colour);
        Body(c, tone);
        // With size 14 around y = 98 the symbol stays between 84 and 112, below the middle of the
        // bubble.
        using var symbol = Symbols.Of(colour, 64, 98, 14);
        using var fill = Shapes.Fill(SKColors.White.WithAlpha(215));
        using var edge = Shapes.Stroke(Palette.Mix(tone, SKColors.Black, 0.5f).WithAlpha(150), 2f);
        c.DrawPath(symbol, fill);
        c.DrawPath(symbol, edge);
    }

    private static void StarBubble(SKCanvas c)
    {
        Body(c, Palette.Bubble("star"));
        // The centre is 4 pixels low because a five-pointed star reaches less far down than up:
        // its tips run from y = 26 to about 102, which is balanced around 64.
        using var star = Shapes.Star(64, 68, 42, 18);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(64, 26), new SKPoint(64, 110),
            [new SKColor(0xFF, 0xFD, 0xE8), new SKColor(0xFF, 0xE0, 0x6A)], SKShaderTileMode.Clamp);
        c.DrawPath(star, fill);
        using var edge = Shapes.Stroke(new SKColor(0xB0, 0x6A, 0x00), 3f);
        c.DrawPath(star, edge);
    }

    private static void Waiting(SKCanvas c)
    {
        Body(c, new SKColor(0xB8, 0xB4, 0xD0));
        using var font = Fonts.Font(Fonts.Bold, 76);
        using var outline = Shapes.Stroke(new SKColor(0x55, 0x50, 0x78), 6f);
        using var fill = Shapes.Fill(SKColors.White);
        // The outline goes first; the fill then covers its inner half and leaves 3 pixels showing
        // around the glyph.
        c.DrawText("?", 64, 90, SKTextAlign.Center, font, outline);
        c.DrawText("?", 64, 90, SKTextAlign.Center, font, fill);
    }

    private static void Light(SKCanvas c)
    {
        Body(c, new SKColor(0xFF, 0xE8, 0x7A));
        using var ray = Shapes.Stroke(SKColors.White, 6f);
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees; y grows downwards, so i = 2 gives the ray from (64, 90) to (64,
            // 106).
            double a = i * Math.PI / 4;
            c.DrawLine(64 + 26 * (float)Math.Cos(a), 64 + 26 * (float)Math.Sin(a),
                       64 + 42 * (float)Math.Cos(a), 64 + 42 * (float)Math.Sin(a), ray);
        }
        using var core = Shapes.Fill(SKColors.White);
        c.DrawCircle(64, 64, 18, core);
    }

    private static void Cloud(SKCanvas c)
    {
        Body(c, new SKColor(0x9F, 0xC4, 0xE8));
        using var puff = Shapes.Fill(SKColors.White.WithAlpha(235));
        // The two outer puffs end at y = 90, as does the rounded bar, which gives the cloud a flat
        // base.
        c.DrawCircle(46, 72, 18, puff);
        c.DrawCircle(66, 60, 24, puff);
        c.DrawCircle(86, 74, 16, puff);
        c.DrawRoundRect(new SKRect(34, 70, 98, 90), 10, 10, puff);
    }

    private static void BlackHole(SKCanvas c)
    {
        Body(c, new SKColor(0x3A, 0x2C, 0x5A));
        using var swirl = Shapes.Stroke(new SKColor(0xC9, 0xA8, 0xFF).WithAlpha(200), 5f);
        for (int i = 0; i < 3; i++)
        {
            // Save and Restore undo the turn each time. Without them the turns would add up to 0,
            // 120 and 360 degrees, and the third arc would land on the first.
            c.Save();
            c.RotateDegrees(i * 120, 64, 64);
            // Each arc sweeps 150 degrees but starts 120 after the last, so neighbours overlap by
            // 30 degrees.
            c.DrawArc(new SKRect(30, 30, 98, 98), 0, 150, false, swirl);
            c.Restore();
        }
        using var hole = Shapes.Fill(new SKColor(0x0C, 0x08, 0x18));
        c.DrawCircle(64, 64, 16, hole);
    }
}
