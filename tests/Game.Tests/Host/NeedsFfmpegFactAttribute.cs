using SignBubbles.Desktop.Video;
using Xunit;

namespace SignBubbles.Game.Tests.Host;

/// <summary>A test that needs the ffmpeg program; skipped (with the reason) on a machine without it. CI installs it.</summary>
public sealed class NeedsFfmpegFactAttribute : FactAttribute
{
    public NeedsFfmpegFactAttribute()
    {
        if (new FfmpegVideoBackend().ProgramPath is null) Skip = "the ffmpeg program is not on PATH";
    }
}
