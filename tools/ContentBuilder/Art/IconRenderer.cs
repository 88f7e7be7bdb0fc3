/*
 * Renders a word's icon to PNG bytes and leaves storing them to the caller. Render sets up a
 * 256-unit drawing space and then picks Emoji or Card by whether the word has an emoji. Both take
 * their tint from Palette.Category, which has a fallback for unknown categories.
 */
using SkiaSharp;
using Svg.Skia;
using SignBubbles.ContentBuilder.Pack;
using SignBubbles.ContentBuilder.Words;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>
/// The icon of a word, "WordIcons/&lt;word&gt;", 192 × 192: its Twemoji picture on a round backdrop in the
/// category's tint, or, when no emoji fits the word, a card in that tint with the word written on it.
/// </summary>
public static class IconRenderer
{
    public const int Size = 192;
    /// <summary>
    /// Side of the square the coordinates below are written for. Being a float, it also keeps Size
    /// / Drawn (0.75) from becoming an integer division.
    /// </summary>
    private const float Drawn = 256f;

    public static byte[] Render(WordEntry word) =>
        Png.Draw(Size, Size, c =>
        {
            c.Scale(Size / Drawn);
            if (word.Emoji is null) Card(c, word);
            else Emoji(c, word);
        });

    private static void Emoji(SKCanvas c, WordEntry word)
    {
        SKColor tint = Palette.Category(word.Category);
        using var back = Shapes.Fill(tint);
        c.DrawCircle(128, 128, 122, back);
        using var ring = Shapes.Stroke(Palette.Mix(tint, Palette.Ink, 0.25f), 5);
        c.DrawCircle(128, 128, 119, ring);

        // The picture belongs to the SKSvg, so that object has to stay alive until DrawPicture has
        // run.
        using var svg = new SKSvg();
        using var stream = new MemoryStream(SourceFiles.Read(SourceFiles.Twemoji(word.Emoji!)));
        SKPicture picture = svg.Load(stream) ?? throw new InvalidOperationException($"cannot read the Twemoji picture of {word.Word}");
        SKRect bounds = picture.CullRect;
        // Fits the longer side to 168 units. A 36 × 36 picture gets a scale of about 4.67 and
        // covers 44 to 212 both ways; its corners lie about 119 from the centre, just on the ring.
        float scale = 168f / Math.Max(bounds.Width, bounds.Height);
        c.Save();
        // Translate comes before Scale so that the offset is in drawing units; bounds.Mid times
        // scale moves the picture's own centre to (128, 128).
        c.Translate(128 - bounds.MidX * scale, 128 - bounds.MidY * scale);
        c.Scale(scale);
        c.DrawPicture(picture);
        c.Restore();
    }

    private static void Card(SKCanvas c, WordEntry word)
    {
        SKColor tint = Palette.Category(word.Category);
        var rect = new SKRect(10, 10, 246, 246);
        using var back = Shapes.Fill(tint);
        c.DrawRoundRect(rect, 40, 40, back);
        using var border = Shapes.Stroke(Palette.Mix(tint, Palette.Ink, 0.25f), 6);
        c.DrawRoundRect(rect, 40, 40, border);
        using var inner = Shapes.Stroke(SKColors.White.WithAlpha(180), 3);
        c.DrawRoundRect(new SKRect(24, 24, 232, 232), 30, 30, inner);

        // Shrinks the font in steps of 2 until the word fits 196 units, which is inside the inner
        // frame. At 30 it stops, and a longer word is drawn at that size whatever its width.
        float size = 84;
        using var font = Fonts.Font(Fonts.Bold, size);
        while (font.MeasureText(word.Word) > 196 && size > 30) font.Size = size -= 2;
        using var ink = Shapes.Fill(Palette.Ink);
        // Read after the loop, as the metrics depend on the final size. Ascent is negative: with
        // -60 and 20 the baseline is 148, and the span 88 to 168 is centred on 128.
        font.GetFontMetrics(out var m);
        float baseline = 128 - (m.Ascent + m.Descent) / 2;
        c.DrawText(word.Word, 128, baseline, SKTextAlign.Center, font, ink);
    }
}
