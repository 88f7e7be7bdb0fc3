using SkiaSharp;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Draws one sign picture: the hand over most of the square, the word's icon on a card in the top-left corner,
/// and the word spelled beneath in capitals with the letter being signed dark and underlined, the others pale
/// (all dark while the whole word is held).
/// </summary>
public static class SignPicture
{
    /// <summary>Pictures are square, this many pixels a side.</summary>
    public const int Size = 192;

    private const float HandAreaHeight = 0.80f;
    private const float IconCard = 0.25f;
    private const float Baseline = 0.935f;
    private const float MaxCapHeight = 0.115f;

    public static HandView View { get; } = MakeView();

    /// <summary>The picture's pixels, row by row, opaque.</summary>
    public static SKColor[] Render(SignFrame frame, SKImage? icon)
    {
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SignColours.Background);
            canvas.Save();
            canvas.ClipRect(new SKRect(0, 0, Size, Size * HandAreaHeight));
            HandRenderer.Draw(canvas, new HandSkeleton(frame.Pose), View);
            if (frame.TraceShape is { } moving) MotionTrace.Draw(canvas, moving, View, frame.TraceProgress, arrow: true, frame.Slide);
            canvas.Restore();
            if (icon is not null) DrawIcon(canvas, icon);
            DrawWord(canvas, frame.Word, frame.LetterIndex);
        }
        return bitmap.Pixels;
    }

    /// <summary>Scales and places a word's icon once, for every picture of the word.</summary>
    public static SKImage? LoadIcon(byte[]? png)
    {
        if (png is null || png.Length == 0) return null;
        using var decoded = SKBitmap.Decode(png);
        return decoded is null ? null : SKImage.FromBitmap(decoded);
    }

    /// <summary>The pixels of the icon's corner as drawn, for choosing the word's palette.</summary>
    public static IEnumerable<SKColor> IconPixels(SKImage? icon)
    {
        if (icon is null) return [];
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SignColours.Background);
            DrawIcon(canvas, icon);
        }
        var pixels = bitmap.Pixels;
        int side = (int)MathF.Ceiling(Size * (IconCard + 0.04f));
        var corner = new List<SKColor>(side * side);
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                corner.Add(pixels[y * Size + x]);
        return corner;
    }

    private static void DrawIcon(SKCanvas canvas, SKImage icon)
    {
        float margin = Size * 0.02f, side = Size * IconCard;
        var card = new SKRect(margin, margin, margin + side, margin + side);
        using var fill = new SKPaint { IsAntialias = true, Color = SignColours.Card, Style = SKPaintStyle.Fill };
        using var edge = new SKPaint { IsAntialias = true, Color = SignColours.CardEdge, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, Size * 0.008f) };
        float radius = side * 0.16f;
        canvas.DrawRoundRect(card, radius, radius, fill);
        canvas.DrawRoundRect(card, radius, radius, edge);
        float pad = side * 0.1f;
        var inner = new SKRect(card.Left + pad, card.Top + pad, card.Right - pad, card.Bottom - pad);
        float k = Math.Min(inner.Width / icon.Width, inner.Height / icon.Height);
        float w = icon.Width * k, h = icon.Height * k;
        var dest = new SKRect(inner.MidX - w / 2, inner.MidY - h / 2, inner.MidX + w / 2, inner.MidY + h / 2);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(icon, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }

    private static void DrawWord(SKCanvas canvas, string word, int current)
    {
        float cap = Size * MaxCapHeight;
        float room = Size * 0.92f;
        float width = StrokeFont.Measure(word, cap);
        if (width > room) { cap *= room / width; width = room; }
        float x = (Size - width) / 2, baseline = Size * Baseline;
        for (int i = 0; i < word.Length; i++)
        {
            string letter = word[i].ToString();
            bool lit = current < 0 || i == current;
            StrokeFont.Draw(canvas, letter, x, baseline, cap, lit ? SignColours.Letter : SignColours.LetterDim, i == current ? 1.2f : 1f);
            if (i == current)
            {
                float w = StrokeFont.Measure(letter, cap);
                using var bar = new SKPaint { IsAntialias = true, Color = SignColours.Trace, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, cap * 0.16f), StrokeCap = SKStrokeCap.Round };
                float y = baseline + cap * 0.3f;
                canvas.DrawLine(x + cap * 0.1f, y, x + w - cap * 0.1f, y, bar);
            }
            x += StrokeFont.Advance(word[i], cap);
        }
    }

    private static HandView MakeView()
    {
        var extent = LetterPoses.Extent;
        float areaH = Size * HandAreaHeight;
        float scale = Math.Min(Size * 0.98f / extent.X, areaH * 0.98f / extent.Y);
        return new HandView(Size / 2f, areaH / 2f, scale);
    }
}
