namespace SignBubbles.Desktop.Video;

/// <summary>Every frame of a clip, decoded once (RGBA, rows top to bottom), so a looping clip restarts at once.</summary>
public sealed class DecodedClip
{
    public DecodedClip(int width, int height, IReadOnlyList<byte[]> frames)
    {
        Width = width;
        Height = height;
        Frames = frames;
    }

    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<byte[]> Frames { get; }
    public long Bytes => (long)Width * Height * 4 * Frames.Count;
}
