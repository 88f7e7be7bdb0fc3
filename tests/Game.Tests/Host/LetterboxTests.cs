using SignBubbles.Desktop.Window;
using Xunit;

namespace SignBubbles.Game.Tests.Host;

/// <summary>The portrait frame fitted into windows of any shape, and window points mapped back to the logical screen.</summary>
public class LetterboxTests
{
    [Theory]
    // window w, h -> frame x, y, scale
    [InlineData(540, 960, 0, 0, 1.0)]
    [InlineData(1080, 1920, 0, 0, 2.0)]
    [InlineData(1080, 960, 270, 0, 1.0)]   // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 1.0)]   // tall: bars above and below
    [InlineData(270, 960, 0, 240, 0.5)]
    [InlineData(1280, 720, 437, 0, 0.75)]
    public void Fits_the_frame_as_large_as_it_goes(int w, int h, float x, float y, float scale)
    {
        var box = Letterbox.Fit(w, h, 540, 960);
        Assert.Equal((x, y, scale), (box.X, box.Y, box.Scale));
        Assert.True(box.Width <= w && box.Height <= h);
    }

    [Theory]
    // window point in a 1080 x 960 window (frame at x 270) -> logical point, origin lower left
    [InlineData(270, 0, 0, 960)]
    [InlineData(810, 960, 540, 0)]
    [InlineData(540, 480, 270, 480)]
    [InlineData(100, 480, -170, 480)]     // on the bar: outside the logical screen
    public void Maps_window_points_to_logical_points(float wx, float wy, float lx, float ly)
    {
        var box = Letterbox.Fit(1080, 960, 540, 960);
        Assert.Equal((lx, ly), box.ToLogical(wx, wy));
    }
}
