namespace SignBubbles.Desktop.Window;

/// <summary>
/// Fits the logical portrait frame into the window, as large as it goes with bars on the free sides, and maps
/// window pixels back to logical ones.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale, int LogicalWidth, int LogicalHeight)
{
    public float Width => LogicalWidth * Scale;
    public float Height => LogicalHeight * Scale;

    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 1, logicalWidth, logicalHeight);
        float scale = MathF.Min((float)windowWidth / logicalWidth, (float)windowHeight / logicalHeight);
        float x = (windowWidth - logicalWidth * scale) / 2f;
        float y = (windowHeight - logicalHeight * scale) / 2f;
        return new Letterbox(MathF.Floor(x), MathF.Floor(y), scale, logicalWidth, logicalHeight);
    }

    /// <summary>A window point (pixels, y down) as a logical screen point (origin lower left, y up).</summary>
    public (float x, float y) ToLogical(float windowX, float windowY)
    {
        float lx = (windowX - X) / Scale;
        float ly = (windowY - Y) / Scale;
        return (lx, LogicalHeight - ly);
    }
}
