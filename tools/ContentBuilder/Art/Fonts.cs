/*
 * Loads the two typefaces on first use and shares them, while Font makes a new SKFont per call
 * that the caller disposes.
 */
using SkiaSharp;
using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>The Carlito faces the builder draws text with (the game ships the regular face).</summary>
public static class Fonts
{
    public const string RegularFile = "Carlito-Regular.ttf";
    public const string BoldFile = "Carlito-Bold.ttf";

    /// <summary>
    /// Lazy runs Load once and keeps its result, or its exception, for later calls. The shared face
    /// must not be disposed by callers.
    /// </summary>
    private static readonly Lazy<SKTypeface> LazyRegular = new(() => Load(RegularFile));
    private static readonly Lazy<SKTypeface> LazyBold = new(() => Load(BoldFile));

    public static SKTypeface Regular => LazyRegular.Value;
    public static SKTypeface Bold => LazyBold.Value;

    public static SKFont Font(SKTypeface face, float size) =>
        new(face, size) { Edging = SKFontEdging.Antialias, Subpixel = false, Hinting = SKFontHinting.None };

    /// <summary>
    /// FromData gives null for data it cannot read; that becomes an exception here naming the file.
    /// </summary>
    private static SKTypeface Load(string file) =>
        SKTypeface.FromData(SKData.CreateCopy(SourceFiles.Read(SourceFiles.Font(file))))
        ?? throw new InvalidOperationException($"cannot read the font {file}");
}
