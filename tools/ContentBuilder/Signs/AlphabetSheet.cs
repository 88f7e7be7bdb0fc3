using SkiaSharp;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Writes the 26 handshapes side by side into one PNG, each labelled with its letter, for review against the chart.
/// J and Z are drawn at the end of their motion with the traced path of the fingertip.
/// </summary>
public static class AlphabetSheet
{
    private const int Columns = 7;
    private const int Cell = 200;
    private const int LabelHeight = 44;

    public static int Write(string file, TextWriter output, TextWriter error)
    {
        try
        {
            var png = Render();
            AtomicFile.WriteAllBytes(file, png);
            output.WriteLine($"wrote the alphabet sheet: {file}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"cannot write {file}: {e.Message}");
            return 1;
        }
    }

    public static byte[] Render()
    {
        var shapes = HandShapes.All.ToArray();
        int rows = (shapes.Length + Columns - 1) / Columns;
        int width = Columns * Cell, height = rows * (Cell + LabelHeight);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SignColours.Background);
        var extent = LetterPoses.Extent;
        float scale = Cell * 0.94f / Math.Max(extent.X, extent.Y);
        using var grid = new SKPaint { Color = SignColours.CardEdge, Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        for (int i = 0; i < shapes.Length; i++)
        {
            int col = i % Columns, row = i / Columns;
            float x0 = col * Cell, y0 = row * (Cell + LabelHeight);
            canvas.DrawRect(x0, y0, Cell, Cell + LabelHeight, grid);
            var view = new HandView(x0 + Cell / 2f, y0 + Cell / 2f, scale);
            canvas.Save();
            canvas.ClipRect(new SKRect(x0, y0, x0 + Cell, y0 + Cell));
            var shape = shapes[i];
            // J and Z are shown where their motion ends, with the whole path their fingertip drew.
            var pose = LetterPoses.At(shape.Letter, shape.Motion is null ? 0 : 1);
            HandRenderer.Draw(canvas, new HandSkeleton(pose), view);
            if (shape.Motion is not null) MotionTrace.Draw(canvas, shape, view, 1f, arrow: true);
            canvas.Restore();
            StrokeFont.DrawCentred(canvas, char.ToUpperInvariant(shape.Letter).ToString(),
                x0 + Cell / 2f, y0 + Cell + LabelHeight * 0.82f, LabelHeight * 0.62f, SignColours.Letter);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
