using SkiaSharp;
using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>
/// One background per scene, "Sprites/Backgrounds/&lt;scene&gt;", 540 × 960 (the portrait window): a soft
/// gradient with a few pale bubbles floating in it, calm enough for words and bubbles to read on top.
/// </summary>
public static class Backgrounds
{
    public const int Width = 540, Height = 960;

    private static readonly (string Scene, SKColor Top, SKColor Bottom)[] Scenes =
    [
        ("map", new SKColor(0x7F, 0xD3, 0xF7), new SKColor(0xB8, 0xF0, 0xC8)),
        ("practice", new SKColor(0xFF, 0xE6, 0xB0), new SKColor(0xFF, 0xC2, 0xA0)),
        ("game", new SKColor(0x3A, 0x5B, 0xA8), new SKColor(0x7E, 0xB6, 0xE8)),
        ("wordlist", new SKColor(0xD9, 0xC8, 0xF5), new SKColor(0xF7, 0xD4, 0xE8)),
        ("settings", new SKColor(0xB5, 0xE8, 0xE0), new SKColor(0xDD, 0xF3, 0xD0)),
        ("tutorial", new SKColor(0xFF, 0xF1, 0xC1), new SKColor(0xC9, 0xE9, 0xFF)),
    ];

    public static void Write(PackOutput pack)
    {
        foreach (var (scene, top, bottom) in Scenes)
            pack.WriteBytes($"Sprites/Backgrounds/{scene}.png", Png.Draw(Width, Height, c => Draw(c, scene, top, bottom)));
    }

    private static void Draw(SKCanvas c, string scene, SKColor top, SKColor bottom)
    {
        using var sky = new SKPaint();
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [top, bottom], SKShaderTileMode.Clamp);
        c.DrawRect(new SKRect(0, 0, Width, Height), sky);

        var rng = Rng.For("background", scene.Length * 31 + scene[0]);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)(rng.NextDouble() * Width), y = (float)(rng.NextDouble() * Height);
            float r = 18 + (float)(rng.NextDouble() * 60);
            using var bubble = Shapes.Fill(SKColors.White.WithAlpha((byte)(28 + rng.Next(30))));
            c.DrawCircle(x, y, r, bubble);
            using var ring = Shapes.Stroke(SKColors.White.WithAlpha(70), 3);
            c.DrawCircle(x, y, r, ring);
            using var shine = Shapes.Fill(SKColors.White.WithAlpha(80));
            c.DrawOval(new SKRect(x - r * 0.55f, y - r * 0.75f, x - r * 0.05f, y - r * 0.4f), shine);
        }

        if (scene == "map")
        {
            using var hill = Shapes.Fill(new SKColor(0x8E, 0xD8, 0x8A, 200));
            c.DrawOval(new SKRect(-200, 820, 420, 1160), hill);
            using var hill2 = Shapes.Fill(new SKColor(0x6C, 0xC7, 0x7A, 210));
            c.DrawOval(new SKRect(180, 860, 820, 1200), hill2);
        }
    }
}
