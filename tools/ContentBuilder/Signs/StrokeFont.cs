using SkiaSharp;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Capital letters A–Z drawn as round-ended strokes, so that the pictures need no font file and come out the same
/// on every machine. Glyphs are outlines in a box 100 units tall (y down, baseline at 100).
/// </summary>
public static class StrokeFont
{
    private const float Stroke = 14f;
    private const float Gap = 24f;

    private static readonly Dictionary<char, (float Width, string Path)> Glyphs = new()
    {
        ['A'] = (72, "M0 100 L36 0 L72 100 M13 66 L59 66"),
        ['B'] = (60, "M0 100 L0 0 L32 0 C58 0 58 48 32 48 L0 48 M32 48 C64 48 64 100 32 100 L0 100"),
        ['C'] = (66, "M66 18 C56 2 44 0 36 0 C10 0 0 24 0 50 C0 76 10 100 36 100 C44 100 56 98 66 82"),
        ['D'] = (66, "M0 0 L0 100 L26 100 C58 100 66 76 66 50 C66 24 58 0 26 0 Z"),
        ['E'] = (58, "M58 0 L0 0 L0 100 L58 100 M0 50 L48 50"),
        ['F'] = (56, "M56 0 L0 0 L0 100 M0 50 L46 50"),
        ['G'] = (70, "M66 16 C56 2 44 0 36 0 C10 0 0 24 0 50 C0 76 10 100 36 100 C52 100 64 94 70 84 L70 56 L42 56"),
        ['H'] = (64, "M0 0 L0 100 M64 0 L64 100 M0 50 L64 50"),
        ['I'] = (36, "M0 0 L36 0 M18 0 L18 100 M0 100 L36 100"),
        ['J'] = (56, "M56 0 L56 70 C56 92 44 100 28 100 C12 100 2 90 0 76"),
        ['K'] = (62, "M0 0 L0 100 M60 0 L0 62 M20 44 L62 100"),
        ['L'] = (54, "M0 0 L0 100 L54 100"),
        ['M'] = (80, "M0 100 L0 0 L40 72 L80 0 L80 100"),
        ['N'] = (64, "M0 100 L0 0 L64 100 L64 0"),
        ['O'] = (72, "M36 0 C8 0 0 26 0 50 C0 74 8 100 36 100 C64 100 72 74 72 50 C72 26 64 0 36 0 Z"),
        ['P'] = (58, "M0 100 L0 0 L32 0 C60 0 60 54 32 54 L0 54"),
        ['Q'] = (74, "M36 0 C8 0 0 26 0 50 C0 74 8 100 36 100 C64 100 72 74 72 50 C72 26 64 0 36 0 Z M44 70 L74 102"),
        ['R'] = (62, "M0 100 L0 0 L32 0 C60 0 60 54 32 54 L0 54 M28 54 L62 100"),
        ['S'] = (62, "M60 14 C52 2 40 0 30 0 C12 0 2 10 2 26 C2 42 18 46 32 50 C48 54 62 60 62 76 C62 92 48 100 30 100 C18 100 6 96 0 84"),
        ['T'] = (68, "M0 0 L68 0 M34 0 L34 100"),
        ['U'] = (64, "M0 0 L0 66 C0 90 14 100 32 100 C50 100 64 90 64 66 L64 0"),
        ['V'] = (70, "M0 0 L35 100 L70 0"),
        ['W'] = (94, "M0 0 L22 100 L47 28 L72 100 L94 0"),
        ['X'] = (64, "M0 0 L64 100 M64 0 L0 100"),
        ['Y'] = (66, "M0 0 L33 50 L66 0 M33 50 L33 100"),
        ['Z'] = (64, "M2 0 L64 0 L0 100 L64 100"),
    };

    // Each thread that draws letters keeps its own parsed outlines: the builder draws several words at once.
    private static readonly ThreadLocal<Dictionary<char, SKPath>> ParsedPaths =
        new(() => Glyphs.ToDictionary(g => g.Key, g => SKPath.ParseSvgPathData(g.Value.Path)));

    private static Dictionary<char, SKPath> Paths => ParsedPaths.Value!;

    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Width in pixels of the text at the given capital height, stroke included.</summary>
    public static float Measure(string text, float capHeight)
    {
        float units = 0;
        foreach (char c in text.ToUpperInvariant())
            units += (Glyphs.TryGetValue(c, out var g) ? g.Width : 40) + Gap;
        if (text.Length > 0) units -= Gap;
        return (units + Stroke) * capHeight / 100f;
    }

    /// <summary>Advance of one letter in pixels (for laying out letters one at a time).</summary>
    public static float Advance(char c, float capHeight) =>
        ((Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g.Width : 40) + Gap) * capHeight / 100f;

    public static void DrawCentred(SKCanvas canvas, string text, float centreX, float baseline, float capHeight, SKColor colour, float weight = 1f) =>
        Draw(canvas, text, centreX - Measure(text, capHeight) / 2, baseline, capHeight, colour, weight);

    /// <summary>Draws the text with its left edge (stroke included) at x and its baseline at y.</summary>
    public static void Draw(SKCanvas canvas, string text, float x, float baseline, float capHeight, SKColor colour, float weight = 1f)
    {
        float k = capHeight / 100f;
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, Color = colour,
            StrokeWidth = Stroke * weight, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        float pen = x / k + Stroke / 2;
        foreach (char c in text.ToUpperInvariant())
        {
            if (Paths.TryGetValue(c, out var path))
            {
                canvas.Save();
                canvas.Scale(k);
                canvas.Translate(pen, baseline / k - 100);
                canvas.DrawPath(path, paint);
                canvas.Restore();
                pen += Glyphs[c].Width + Gap;
            }
            else pen += 40 + Gap;
        }
    }
}
