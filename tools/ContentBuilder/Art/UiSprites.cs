/*
 * Draws the menu and popup pieces and writes them to the pack. Write pairs a file name and canvas
 * size with a drawing method, and uses flags or tones to get the variants of one shape, such as on
 * and off. The small icons come from Icons as pairs of name and drawing action, and IconBack gives
 * them a common disc. StarMark is also called by GameSprites and TutorialPictures, so changing it
 * alters pictures outside this class.
 */
using SkiaSharp;
using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>
/// Menu and popup pieces under "Sprites/UI": panels, buttons, level buttons, lock, stars, switches, page
/// dots, check box and mark, arrows and small button icons. Panels and buttons have plain borders and
/// round corners of a fixed size so that they can be stretched by their middle.
/// </summary>
public static class UiSprites
{
    private static readonly SKColor ButtonGreen = new(0x4C, 0xAF, 0x50);
    private static readonly SKColor ButtonBlue = new(0x3D, 0x8B, 0xE8);
    private static readonly SKColor ButtonOrange = new(0xFF, 0x98, 0x2E);

    public static void Write(PackOutput pack)
    {
        // Panel and Popup take the size again as arguments; it has to match the canvas, since
        // their borders are measured from it.
        pack.WriteBytes("Sprites/UI/panel.png", Png.Draw(256, 256, c => Panel(c, 256, 256)));
        pack.WriteBytes("Sprites/UI/popup.png", Png.Draw(480, 600, c => Popup(c, 480, 600)));
        pack.WriteBytes("Sprites/UI/button.png", Png.Draw(256, 96, c => Button(c, ButtonGreen)));
        pack.WriteBytes("Sprites/UI/button_blue.png", Png.Draw(256, 96, c => Button(c, ButtonBlue)));
        pack.WriteBytes("Sprites/UI/button_orange.png", Png.Draw(256, 96, c => Button(c, ButtonOrange)));
        pack.WriteBytes("Sprites/UI/button_disabled.png", Png.Draw(256, 96, c => Button(c, Palette.Grey)));
        pack.WriteBytes("Sprites/UI/button_round.png", Png.Draw(112, 112, c => RoundButton(c, ButtonBlue)));
        pack.WriteBytes("Sprites/UI/level_button.png", Png.Draw(128, 128, c => LevelButton(c, false)));
        pack.WriteBytes("Sprites/UI/level_button_locked.png", Png.Draw(128, 128, c => LevelButton(c, true)));
        pack.WriteBytes("Sprites/UI/lock.png", Png.Draw(64, 64, Lock));
        pack.WriteBytes("Sprites/UI/star_on.png", Png.Draw(64, 64, c => StarMark(c, 32, 33, 29, true)));
        pack.WriteBytes("Sprites/UI/star_off.png", Png.Draw(64, 64, c => StarMark(c, 32, 33, 29, false)));
        pack.WriteBytes("Sprites/UI/switch_on.png", Png.Draw(128, 64, c => Switch(c, true)));
        pack.WriteBytes("Sprites/UI/switch_off.png", Png.Draw(128, 64, c => Switch(c, false)));
        pack.WriteBytes("Sprites/UI/dot_on.png", Png.Draw(32, 32, c => Dot(c, true)));
        pack.WriteBytes("Sprites/UI/dot_off.png", Png.Draw(32, 32, c => Dot(c, false)));
        pack.WriteBytes("Sprites/UI/checkbox.png", Png.Draw(64, 64, CheckBox));
        pack.WriteBytes("Sprites/UI/checkmark.png", Png.Draw(64, 64, CheckMark));
        pack.WriteBytes("Sprites/UI/arrow_left.png", Png.Draw(64, 64, c => Arrow(c, -1)));
        pack.WriteBytes("Sprites/UI/arrow_right.png", Png.Draw(64, 64, c => Arrow(c, 1)));
        // The name becomes part of the file name, so it has to be unique within Icons. Drawing
        // happens only when Png.Draw invokes the action.
        foreach (var (name, draw) in Icons())
            pack.WriteBytes($"Sprites/UI/icon_{name}.png", Png.Draw(64, 64, draw));
    }

    /// <summary>
    /// Everything scales with r, so the same mark serves at radius 7 on the tutorial board and at
    /// 34 on the target star. The outline adds another 0.05 r outside the tips.
    /// </summary>
    public static void StarMark(SKCanvas c, float cx, float cy, float r, bool on)
    {
        using var star = Shapes.Star(cx, cy, r, r * 0.48f);
        using var fill = new SKPaint { IsAntialias = true };
        // The lit star runs from light to dark over its full height; the unlit one uses a shader
        // of one flat grey, so both go through the same paint.
        fill.Shader = on
            ? SKShader.CreateLinearGradient(new SKPoint(cx, cy - r), new SKPoint(cx, cy + r),
                [new SKColor(0xFF, 0xEB, 0x7A), new SKColor(0xFF, 0xA8, 0x00)], SKShaderTileMode.Clamp)
            : SKShader.CreateColor(new SKColor(0xC9, 0xCD, 0xD6));
        c.DrawPath(star, fill);
        using var edge = Shapes.Stroke(on ? new SKColor(0xB3, 0x6B, 0x00) : new SKColor(0x8A, 0x90, 0x9C), r * 0.1f);
        c.DrawPath(star, edge);
    }

    private static void Panel(SKCanvas c, int w, int h)
    {
        // The 8-pixel border is centred 6 pixels in, so it covers 2 to 10 and stays off the edge
        // of the picture.
        var rect = new SKRect(6, 6, w - 6, h - 6);
        using var fill = Shapes.Fill(Palette.Cream);
        c.DrawRoundRect(rect, 32, 32, fill);
        using var edge = Shapes.Stroke(new SKColor(0xE0, 0xB8, 0x7A), 8);
        c.DrawRoundRect(rect, 32, 32, edge);
    }

    private static void Popup(SKCanvas c, int w, int h)
    {
        Panel(c, w, h);
        using var header = Shapes.Fill(new SKColor(0xFF, 0xD8, 0x8A));
        c.Save();
        // Matches the inner edge of the panel's border: 6 + 4 = 10 pixels in, with a corner radius
        // of 32 - 4 = 28. The header is a plain rectangle, and this clip rounds its upper corners.
        using var clip = Shapes.RoundRect(new SKRect(10, 10, w - 10, h - 10), 28);
        c.ClipPath(clip, antialias: true);
        c.DrawRect(new SKRect(10, 10, w - 10, 96), header);
        // Ends the clip, so later drawing on this canvas would not be cut.
        c.Restore();
    }

    private static void Button(SKCanvas c, SKColor tone)
    {
        var rect = new SKRect(4, 4, 252, 86);
        using var shadow = Shapes.Fill(Palette.Mix(tone, SKColors.Black, 0.4f));
        // The same shape as the face, 6 pixels lower and drawn first, so that only a strip from y
        // = 86 to 92 shows as the button's thickness.
        c.DrawRoundRect(new SKRect(4, 10, 252, 92), 28, 28, shadow);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 86),
            [Palette.Mix(tone, SKColors.White, 0.3f), tone], SKShaderTileMode.Clamp);
        c.DrawRoundRect(rect, 28, 28, fill);
        using var shine = Shapes.Fill(SKColors.White.WithAlpha(60));
        c.DrawRoundRect(new SKRect(20, 10, 236, 34), 12, 12, shine);
    }

    private static void RoundButton(SKCanvas c, SKColor tone)
    {
        using var shadow = Shapes.Fill(Palette.Mix(tone, SKColors.Black, 0.4f));
        c.DrawCircle(56, 60, 50, shadow);
        using var fill = new SKPaint { IsAntialias = true };
        // The gradient spans exactly the face, which is centred at y = 54 with radius 50; the
        // shadow sits 6 pixels lower.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 104),
            [Palette.Mix(tone, SKColors.White, 0.3f), tone], SKShaderTileMode.Clamp);
        c.DrawCircle(56, 54, 50, fill);
        using var edge = Shapes.Stroke(SKColors.White.WithAlpha(200), 4);
        // Radius 47 with a 4-pixel stroke covers 45 to 49, which keeps the white ring inside the
        // face.
        c.DrawCircle(56, 54, 47, edge);
    }

    private static void LevelButton(SKCanvas c, bool locked)
    {
        // Locking changes only the tone here; the padlock is a picture of its own.
        SKColor tone = locked ? new SKColor(0x9E, 0xA4, 0xB0) : new SKColor(0x42, 0xA5, 0xF5);
        var rect = new SKRect(6, 6, 122, 116);
        using var shadow = Shapes.Fill(Palette.Mix(tone, SKColors.Black, 0.4f));
        c.DrawRoundRect(new SKRect(6, 12, 122, 122), 28, 28, shadow);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 116),
            [Palette.Mix(tone, SKColors.White, 0.35f), tone], SKShaderTileMode.Clamp);
        c.DrawRoundRect(rect, 28, 28, fill);
        using var edge = Shapes.Stroke(SKColors.White.WithAlpha(210), 4);
        // Lies 4 pixels inside the face with the radius also 4 smaller, so the ring runs parallel
        // to the edge round the corners.
        c.DrawRoundRect(new SKRect(10, 10, 118, 112), 24, 24, edge);
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = Shapes.Stroke(new SKColor(0x6D, 0x6F, 0x78), 7);
        // Sweeps from the left over the top to the right, ending at y = 24 on both sides. The two
        // lines extend the legs to 30, and the body, which starts at 28 and is drawn later, hides
        // their ends.
        c.DrawArc(new SKRect(18, 8, 46, 40), 180, 180, false, shackle);
        c.DrawLine(18, 24, 18, 30, shackle);
        c.DrawLine(46, 24, 46, 30, shackle);
        using var body = new SKPaint { IsAntialias = true };
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 28), new SKPoint(0, 58),
            [new SKColor(0xFF, 0xD5, 0x4F), new SKColor(0xE0, 0x9A, 0x10)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRect(10, 28, 54, 58), 7, 7, body);
        using var hole = Shapes.Fill(new SKColor(0x5D, 0x40, 0x37));
        c.DrawCircle(32, 40, 5, hole);
        c.DrawRect(new SKRect(30, 42, 34, 51), hole);
    }

    private static void Switch(SKCanvas c, bool on)
    {
        SKColor track = on ? new SKColor(0x4C, 0xAF, 0x50) : new SKColor(0xB0, 0xB6, 0xC0);
        using var fill = Shapes.Fill(track);
        c.DrawRoundRect(new SKRect(4, 8, 124, 56), 24, 24, fill);
        using var knob = Shapes.Fill(SKColors.White);
        using var knobEdge = Shapes.Stroke(Palette.Mix(track, SKColors.Black, 0.3f), 3);
        // The knob goes right for on and left for off, and the label is centred on the side it
        // leaves free: 48 for ON, 80 for OFF.
        float x = on ? 98 : 30;
        c.DrawCircle(x, 32, 21, knob);
        c.DrawCircle(x, 32, 21, knobEdge);
        using var font = Fonts.Font(Fonts.Bold, 20);
        using var text = Shapes.Fill(SKColors.White);
        c.DrawText(on ? "ON" : "OFF", on ? 48 : 80, 39, SKTextAlign.Center, font, text);
    }

    private static void Dot(SKCanvas c, bool on)
    {
        using var fill = Shapes.Fill(on ? new SKColor(0xFF, 0x98, 0x2E) : new SKColor(0xD5, 0xD8, 0xDE));
        // The current page's dot differs in size as well as in colour, so the state does not rest
        // on colour alone.
        c.DrawCircle(16, 16, on ? 13 : 10, fill);
        using var edge = Shapes.Stroke(SKColors.White, 3);
        c.DrawCircle(16, 16, on ? 13 : 10, edge);
    }

    private static void CheckBox(SKCanvas c)
    {
        using var fill = Shapes.Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(6, 6, 58, 58), 10, 10, fill);
        using var edge = Shapes.Stroke(new SKColor(0x60, 0x7D, 0x8B), 5);
        c.DrawRoundRect(new SKRect(6, 6, 58, 58), 10, 10, edge);
    }

    private static void CheckMark(SKCanvas c)
    {
        using var pen = Shapes.Stroke(new SKColor(0x2E, 0x9E, 0x44), 10);
        using var b = new SKPathBuilder();
        // The path stays open; closing it would add a third stroke and turn the tick into a
        // triangle.
        b.MoveTo(14, 33); b.LineTo(27, 46); b.LineTo(52, 17);
        using var path = b.Detach();
        c.DrawPath(path, pen);
    }

    private static void Arrow(SKCanvas c, int dir)
    {
        using var fill = Shapes.Fill(new SKColor(0xFF, 0x98, 0x2E));
        c.DrawCircle(32, 32, 28, fill);
        using var pen = Shapes.Stroke(SKColors.White, 8);
        using var b = new SKPathBuilder();
        // The direction is 1 or -1 and mirrors the offsets: 1 puts the tip at x = 42 with the ends
        // at 26, and -1 puts it at 22 with the ends at 38.
        b.MoveTo(32 - dir * 6, 16); b.LineTo(32 + dir * 10, 32); b.LineTo(32 - dir * 6, 48);
        using var path = b.Detach();
        c.DrawPath(path, pen);
    }

    /// <summary>
    /// Symbols are drawn in a 64-pixel square around (32, 32). The actions use the white pen that
    /// IconBack hands them, or make their own paint where they need a fill or a thinner line.
    /// </summary>
    private static IEnumerable<(string Name, Action<SKCanvas> Draw)> Icons()
    {
        yield return ("close", c => IconBack(c, new SKColor(0xE5, 0x53, 0x53), pen =>
        {
            c.DrawLine(22, 22, 42, 42, pen); c.DrawLine(42, 22, 22, 42, pen);
        }));
        yield return ("pause", c => IconBack(c, ButtonBlue, pen =>
        {
            c.DrawLine(26, 20, 26, 44, pen); c.DrawLine(38, 20, 38, 44, pen);
        }));
        yield return ("play", c => IconBack(c, ButtonGreen, _ =>
        {
            // The corners' x values average 32, so the triangle's centre of gravity is on the
            // middle of the disc.
            using var tri = Shapes.Polygon(new(25, 18), new(46, 32), new(25, 46));
            using var fill = Shapes.Fill(SKColors.White);
            c.DrawPath(tri, fill);
        }));
        yield return ("home", c => IconBack(c, ButtonOrange, pen =>
        {
            using var roof = Shapes.Polygon(new(32, 16), new(48, 31), new(16, 31));
            using var fill = Shapes.Fill(SKColors.White);
            c.DrawPath(roof, fill);
            // Starts at y = 30, one pixel above the bottom of the roof, so no seam shows between
            // the two.
            c.DrawRect(new SKRect(21, 30, 43, 47), fill);
        }));
        yield return ("restart", c => IconBack(c, ButtonGreen, pen =>
        {
            // Starts 60 degrees above the right and sweeps 290 clockwise, leaving a gap of 70 at
            // the top. The arrowhead sits at the starting end.
            c.DrawArc(new SKRect(19, 19, 45, 45), -60, 290, false, pen);
            using var head = Shapes.Polygon(new(38, 12), new(48, 24), new(35, 26));
            using var fill = Shapes.Fill(SKColors.White);
            c.DrawPath(head, fill);
        }));
        yield return ("settings", c => IconBack(c, new SKColor(0x78, 0x90, 0x9C), pen =>
        {
            using var gear = Shapes.Star(32, 32, 17, 12, 8);
            using var fill = Shapes.Fill(SKColors.White);
            c.DrawPath(gear, fill);
            // Not a real hole but a dot in the disc's colour; the two values have to change
            // together.
            using var hole = Shapes.Fill(new SKColor(0x78, 0x90, 0x9C));
            c.DrawCircle(32, 32, 6, hole);
        }));
        yield return ("sound", c => IconBack(c, ButtonBlue, pen =>
        {
            using var speaker = Shapes.Polygon(new(16, 27), new(24, 27), new(34, 18), new(34, 46), new(24, 37), new(16, 37));
            using var fill = Shapes.Fill(SKColors.White);
            c.DrawPath(speaker, fill);
            using var wave = Shapes.Stroke(SKColors.White, 4);
            // Covers 50 degrees above and below the horizontal, so the wave opens towards the
            // speaker.
            c.DrawArc(new SKRect(30, 22, 46, 42), -50, 100, false, wave);
        }));
        yield return ("music", c => IconBack(c, new SKColor(0x8C, 0x4F, 0xD3), pen =>
        {
            using var fill = Shapes.Fill(SKColors.White);
            c.DrawCircle(25, 43, 6, fill);
            c.DrawCircle(41, 39, 6, fill);
            using var stem = Shapes.Stroke(SKColors.White, 4);
            // The beam rises 4 pixels from left to right, as much as the second note head sits
            // above the first, so both stems are equally long.
            c.DrawLine(30, 43, 30, 19, stem); c.DrawLine(46, 39, 46, 15, stem); c.DrawLine(30, 19, 46, 15, stem);
        }));
        yield return ("help", c => IconBack(c, new SKColor(0x26, 0xA6, 0x9A), _ =>
        {
            using var font = Fonts.Font(Fonts.Bold, 40);
            using var fill = Shapes.Fill(SKColors.White);
            c.DrawText("?", 32, 46, SKTextAlign.Center, font, fill);
        }));
    }

    private static void IconBack(SKCanvas c, SKColor tone, Action<SKPaint> drawSymbol)
    {
        using var fill = Shapes.Fill(tone);
        c.DrawCircle(32, 32, 29, fill);
        using var edge = Shapes.Stroke(SKColors.White, 3);
        c.DrawCircle(32, 32, 28, edge);
        using var pen = Shapes.Stroke(SKColors.White, 6);
        // The callback runs before the pen is disposed at the end of this method, so it must not
        // keep the pen. The disc is already painted, which puts the symbol on top.
        drawSymbol(pen);
    }
}
