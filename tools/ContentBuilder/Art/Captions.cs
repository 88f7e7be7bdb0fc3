/*
 * Draws one caption band per entry of Palette.BubbleColours, using the same tone and symbol as the
 * matching bubble, and the colour's own key as the visible text.
 */
using SkiaSharp;
using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>
/// The colour captions beside a sign clip, "VideoCaption/rect_&lt;colour&gt;", 256 × 80: a band in the
/// colour with its symbol and its name, so the caption reads without telling colours apart.
/// </summary>
public static class Captions
{
    public static void Write(PackOutput pack)
    {
        foreach (var colour in Palette.BubbleColours)
            pack.WriteBytes($"VideoCaption/rect_{colour}.png", Png.Draw(256, 80, c => Draw(c, colour)));
    }

    private static void Draw(SKCanvas c, string colour)
    {
        SKColor tone = Palette.Bubble(colour);
        var rect = new SKRect(4, 4, 252, 76);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 76),
            [Palette.Mix(tone, SKColors.White, 0.25f), Palette.Mix(tone, SKColors.Black, 0.15f)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(rect, 22, 22, fill);
        // The 4-pixel stroke is centred on the band's edge, so it reaches 2 pixels further out, to
        // 2 and 254 across the 256-pixel canvas.
        using var edge = Shapes.Stroke(Palette.Mix(tone, SKColors.Black, 0.4f), 4);
        c.DrawRoundRect(rect, 22, 22, edge);

        using var badge = Shapes.Fill(SKColors.White.WithAlpha(235));
        c.DrawCircle(42, 40, 25, badge);
        // The symbol takes the band's tone, so it needs the white badge behind it to be seen. Size
        // 15 stays well inside the badge radius of 25.
        using var symbol = Symbols.Of(colour, 42, 41, 15);
        using var symbolFill = Shapes.Fill(tone);
        c.DrawPath(symbol, symbolFill);

        using var font = Fonts.Font(Fonts.Bold, 40);
        // White would stand out poorly against the light yellow band, so that one gets dark ink.
        using var text = Shapes.Fill(colour == "yellow" ? Palette.Ink : SKColors.White);
        c.DrawText(colour, 154, 54, SKTextAlign.Center, font, text);
    }
}
