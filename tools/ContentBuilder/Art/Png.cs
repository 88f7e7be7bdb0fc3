/*
 * Gives the sprite classes their canvas and turns bitmaps into PNG bytes and back; Draw runs the
 * callback at once and then passes its bitmap to Encode.
 */
using SkiaSharp;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>Draws into a fresh transparent picture and encodes it as PNG (no time or text chunks).</summary>
public static class Png
{
    public static byte[] Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is flushed and disposed before the bitmap is encoded, so the drawing is
        // complete by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        return Encode(bitmap);
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// The caller owns the bitmap and disposes it. A null from the decoder becomes an exception.
    /// </summary>
    public static SKBitmap Decode(byte[] png) => SKBitmap.Decode(png) ?? throw new InvalidOperationException("not a PNG");
}
