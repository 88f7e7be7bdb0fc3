/*
 * Holds the named colours, the lookups by bubble colour and word category, and the blend that the
 * sprites derive their lighter and darker shades from. The lookups match names exactly, including
 * case.
 */
using SkiaSharp;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>The colours of the game's look.</summary>
public static class Palette
{
    /// <summary>
    /// The names go into file names, captions and the Bubble and Symbols lookups. Order matters
    /// too: TutorialPictures picks by index, using the first three for one board and the first four
    /// for the other.
    /// </summary>
    public static readonly IReadOnlyList<string> BubbleColours = ["blue", "green", "red", "violet", "yellow"];

    /// <summary>Main tone of each bubble colour; each also has its own inner symbol (see <see cref="Symbols"/>).</summary>
    public static SKColor Bubble(string colour) => colour switch
    {
        "blue" => new SKColor(0x2E, 0x7D, 0xE1),
        "green" => new SKColor(0x2F, 0xB0, 0x4C),
        "red" => new SKColor(0xE2, 0x3E, 0x3B),
        "violet" => new SKColor(0x8C, 0x4F, 0xD3),
        "yellow" => new SKColor(0xE8, 0xAE, 0x0C),
        "star" => new SKColor(0xFF, 0xB3, 0x00),
        _ => throw new ArgumentException($"no bubble colour {colour}"),
    };

    public static readonly SKColor Ink = new(0x2B, 0x2D, 0x42);
    public static readonly SKColor Cream = new(0xFF, 0xF8, 0xEC);
    public static readonly SKColor Sky = new(0x8E, 0xC9, 0xF2);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor Grey = new(0xA7, 0xAE, 0xB8);
    public static readonly SKColor Accent = new(0x27, 0xA3, 0x7E);

    /// <summary>A soft tint for each word category (icon backdrops and word cards).</summary>
    public static SKColor Category(string category) => category switch
    {
        "Animals" => new SKColor(0xFF, 0xE0, 0xB2),
        "Toys" => new SKColor(0xF8, 0xC8, 0xDC),
        "FoodDrink" => new SKColor(0xFF, 0xD6, 0xC4),
        "BodyParts" => new SKColor(0xFF, 0xE4, 0xD6),
        "People" => new SKColor(0xE1, 0xD5, 0xF5),
        "Vehicles" => new SKColor(0xC8, 0xE3, 0xF8),
        "Clothing" => new SKColor(0xD6, 0xEC, 0xD2),
        "Household" => new SKColor(0xE8, 0xE4, 0xDA),
        "Furniture" => new SKColor(0xF0, 0xDE, 0xC8),
        "Outside" => new SKColor(0xCF, 0xEF, 0xD8),
        "Places" => new SKColor(0xD4, 0xE8, 0xEC),
        "Routines" => new SKColor(0xFF, 0xF0, 0xB8),
        "Actions" => new SKColor(0xCC, 0xF0, 0xEA),
        "Describing" => new SKColor(0xEA, 0xD9, 0xF0),
        _ => new SKColor(0xEE, 0xEE, 0xEE),
    };

    /// <summary>
    /// Blends channel by channel, alpha included: t = 0 gives a, t = 1 gives b. Red 46 mixed with
    /// white at 0.45 becomes 46 + 209 × 0.45 = 140.05, rounded to 140. Keep t between 0 and 1,
    /// since results outside 0 to 255 do not survive the cast to byte.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
        (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
}
