using SignBubbles.Engine;

namespace SignBubbles.Desktop.Video;

/// <summary>A clip played from memory: every frame is ready, so it never waits on a decoder.</summary>
public sealed class DecodedClipStream : IVideoStream
{
    private readonly DecodedClip clip;
    private int next;

    public DecodedClipStream(DecodedClip clip) { this.clip = clip; }

    public int Width => clip.Width;
    public int Height => clip.Height;
    public double FramesPerSecond => FfmpegVideoStream.OutputFramesPerSecond;
    public bool Ended => next >= clip.Frames.Count;

    public bool TryReadFrame(Span<byte> rgba)
    {
        if (Ended) return false;
        var frame = clip.Frames[next++];
        frame.AsSpan(0, Math.Min(frame.Length, rgba.Length)).CopyTo(rgba);
        return true;
    }

    public void Dispose() { }
}
