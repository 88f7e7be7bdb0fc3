namespace SignBubbles.Engine;

/// <summary>
/// A picture. Either a packaged image file (the host decodes <see cref="FilePath"/> once) or pixels in memory
/// (RGBA, 4 bytes a pixel, rows top to bottom) that change over time, as a video frame does; the host uploads again
/// whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height)
    {
        this.width = width;
        this.height = height;
        Pixels = new byte[width * height * 4];
    }

    internal Texture2D(string resourcePath, string filePath, int width, int height)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        this.width = width;
        this.height = height;
    }

    public int width { get; private set; }
    public int height { get; private set; }
    public string? ResourcePath { get; }
    public string? FilePath { get; }
    public byte[]? Pixels { get; private set; }
    public int Version { get; private set; }
    public string name => ResourcePath ?? "texture";

    /// <summary>Replaces the pixels (RGBA rows top to bottom), resizing when needed.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba, int w, int h)
    {
        if (rgba.Length < w * h * 4) throw new ArgumentException("not enough pixel data");
        if (Pixels is null || w != width || h != height)
        {
            width = w;
            height = h;
            Pixels = new byte[w * h * 4];
        }
        rgba[..(w * h * 4)].CopyTo(Pixels);
        Version++;
    }

    public override string ToString() => name;
}
