namespace SignBubbles.Engine;

/// <summary>Decodes clip files into frames (the desktop host's runs the ffmpeg program).</summary>
public interface IVideoBackend
{
    /// <summary>False when no decoder is available on this machine; <see cref="UnavailableReason"/> says why.</summary>
    bool IsAvailable { get; }
    string? UnavailableReason { get; }

    /// <summary>Opens a clip file; null (with the reason) when it cannot be opened.</summary>
    IVideoStream? Open(string filePath, out string? error);
}
