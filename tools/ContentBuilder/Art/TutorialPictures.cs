/*
 * Draws two miniature boards and two hand pictures for the explanations. Vertical and Rounded lay
 * down the Frame first, then place bubbles through Small, which reuses BubbleSprites.Body at a
 * reduced scale. The hands come from IconRenderer: one icon is rendered, written as it is, and
 * mirrored for the other side.
 */
using SkiaSharp;
using SignBubbles.ContentBuilder.Pack;
using SignBubbles.ContentBuilder.Words;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>
/// Pictures of the explanations under "Sprites/Tutorial": the two level types shown before a level starts
/// (a board hanging from the top with its top row of targets; a board around the star), and the signing
/// hand chosen in the first-run tutorial (left and right).
/// </summary>
public static class TutorialPictures
{
    public static void Write(PackOutput pack)
    {
        pack.WriteBytes("Sprites/Tutorial/level_vertical.png", Png.Draw(400, 300, Vertical));
        pack.WriteBytes("Sprites/Tutorial/level_rounded.png", Png.Draw(400, 300, Rounded));
        // A word entry made up on the spot: its emoji code makes Render take the picture branch,
        // and its category sets the tint.
        byte[] hand = IconRenderer.Render(new WordEntry("hand", "BodyParts", "270b"));
        pack.WriteBytes("Sprites/Tutorial/hand_right.png", hand);
        pack.WriteBytes("Sprites/Tutorial/hand_left.png", Mirror(hand));
    }

    private static void Frame(SKCanvas c)
    {
        using var back = Shapes.Fill(new SKColor(0x2F, 0x4A, 0x8A));
        c.DrawRoundRect(new SKRect(4, 4, 396, 296), 24, 24, back);
        using var edge = Shapes.Stroke(SKColors.White, 6);
        c.DrawRoundRect(new SKRect(4, 4, 396, 296), 24, 24, edge);
    }

    private static void Small(SKCanvas c, string colour, float x, float y)
    {
        c.Save();
        // Body draws around (64, 64), which becomes (15, 15) at this scale, so moving by x - 15
        // and y - 15 puts the centre on (x, y). The radius becomes about 14.3.
        c.Translate(x - 15, y - 15);
        c.Scale(30f / 128f);
        BubbleSprites.Body(c, Palette.Bubble(colour));
        c.Restore();
    }

    private static void Vertical(SKCanvas c)
    {
        Frame(c);
        using var border = Shapes.Fill(Palette.Gold);
        c.DrawRect(new SKRect(24, 30, 376, 36), border);
        var colours = Palette.BubbleColours;
        for (int r = 0; r < 4; r++)
            for (int i = 0; i < 11; i++)
            {
                // Leaves out columns 0, 3, 6 and 9 of the last row, so the board has a ragged
                // lower edge.
                if (r == 3 && i % 3 == 0) continue;
                // Odd rows shift by half a bubble, and 26 is about 30 × sin 60°, so the rows nest
                // as in a honeycomb.
                float x = 50 + i * 30 + (r % 2) * 15, y = 54 + r * 26;
                // The integer division i / 2 makes pairs of one colour, and adding r shifts them
                // per row; row 0 starts blue, blue, green, green, red, red.
                Small(c, colours[(i / 2 + r) % 3], x, y);
                if (r == 0) UiSprites.StarMark(c, x, y, 7, true);
            }
        Small(c, "violet", 200, 262);
        using var aim = Shapes.Fill(SKColors.White.WithAlpha(200));
        for (int k = 1; k < 6; k++) c.DrawCircle(200 + k * 8, 262 - k * 22, 4, aim);
    }

    private static void Rounded(SKCanvas c)
    {
        Frame(c);
        var colours = Palette.BubbleColours;
        for (int ring = 1; ring <= 3; ring++)
            for (int k = 0; k < ring * 6; k++)
            {
                // Ring radii of 30, 60 and 90 hold 6, 12 and 18 bubbles, which keeps the spacing
                // along the circle at about 31 on all three.
                double a = k * Math.PI * 2 / (ring * 6);
                Small(c, colours[(k / 2 + ring) % 4], 200 + ring * 30 * (float)Math.Cos(a), 130 + ring * 30 * (float)Math.Sin(a));
            }
        // Drawn after the rings because this body is larger (radius about 17) and slightly
        // overlaps the innermost bubbles.
        c.Save();
        c.Translate(200 - 18, 130 - 18);
        c.Scale(36f / 128f);
        BubbleSprites.Body(c, Palette.Bubble("star"));
        c.Restore();
        UiSprites.StarMark(c, 200, 131, 12, true);
        Small(c, "red", 200, 272);
    }

    private static byte[] Mirror(byte[] png)
    {
        using var source = Png.Decode(png);
        return Png.Draw(source.Width, source.Height, c =>
        {
            // Flips about the vertical middle line, so x becomes width - x. Pixels land exactly on
            // pixels, and Nearest copies them without blending.
            c.Scale(-1, 1, source.Width / 2f, 0);
            using var image = SKImage.FromBitmap(source);
            c.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        });
    }
}
