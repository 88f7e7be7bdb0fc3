using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Engine.Tests;

/// <summary>
/// The video player over a decoder that hands out a clip of three pictures at 30 a second: the first picture shows
/// at once, the next ones as game time reaches them, and at the end a looping player starts the clip again while
/// another one stops on its last picture.
/// </summary>
public class VideoPlayerTests
{
    private sealed class ThreePictureClip : IVideoStream
    {
        private int next;
        public int Width => 2;
        public int Height => 1;
        public double FramesPerSecond => 30;
        public bool Ended => next >= 3;

        public bool TryReadFrame(Span<byte> rgba)
        {
            if (Ended) return false;
            rgba.Clear();
            rgba[0] = (byte)(++next);
            return true;
        }

        public void Dispose() { }
    }

    private sealed class CountingBackend : IVideoBackend
    {
        public int Opened;
        public bool IsAvailable => true;
        public string? UnavailableReason => null;

        public IVideoStream? Open(string filePath, out string? error)
        {
            Opened++;
            error = null;
            return new ThreePictureClip();
        }
    }

    [Theory]
    [InlineData(true, new byte[] { 1, 2, 3, 1, 2, 3, 1 }, 3)]
    [InlineData(false, new byte[] { 1, 2, 3 }, 1)]
    public void Pictures_follow_game_time_and_the_end_loops_or_stops(bool looping, byte[] expected, int openings)
    {
        var backend = new CountingBackend();
        using var w = new TestWorld(video: backend);
        w.WriteResource("Signs/dog.mp4", "");
        VideoPlayer player = null!;
        w.Load("v", () => player = new GameObject("Screen").AddComponent<VideoPlayer>());
        player.url = "Signs/dog.mp4";
        player.isLooping = looping;
        player.Play();

        var shown = new List<byte> { player.texture.Pixels![0] };
        for (int i = 0; i < 13; i++)
        {
            w.Step();
            byte picture = player.texture.Pixels![0];
            if (picture != shown[^1]) shown.Add(picture);
        }

        Assert.Equal(expected, shown);
        Assert.Equal(looping, player.isPlaying);
        Assert.Equal(openings, backend.Opened);
        Assert.Null(player.LastError);
    }
}
