namespace SignBubbles.Engine;

/// <summary>An opened clip, read one frame at a time.</summary>
public interface IVideoStream : IDisposable
{
    int Width { get; }
    int Height { get; }
    double FramesPerSecond { get; }

    /// <summary>Fills RGBA pixels (rows top to bottom) with the next frame; false at the end of the clip or while the
    /// next frame is not decoded yet (<see cref="Ended"/> tells which).</summary>
    bool TryReadFrame(Span<byte> rgba);

    bool Ended { get; }
}
