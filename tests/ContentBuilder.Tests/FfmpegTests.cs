using SignBubbles.ContentBuilder.Signs;
using Xunit;

namespace SignBubbles.ContentBuilder.Tests;

/// <summary>Which ffmpeg the builder runs: one in an absolute folder of PATH, never one reached through a relative entry.</summary>
public class FfmpegTests
{
    [Fact]
    public void Only_absolute_path_folders_are_searched()
    {
        using var temp = new TempFolder();
        string tools = Directory.CreateDirectory(temp.Combine("tools")).FullName;
        string program = Path.Combine(tools, OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg");
        File.WriteAllText(program, "");
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, tools);
        Assert.False(Path.IsPathRooted(relative));
        string sep = Path.PathSeparator.ToString();

        Assert.Null(Ffmpeg.Find(relative));
        Assert.Null(Ffmpeg.Find(sep + relative + sep));
        Assert.Equal(program, Ffmpeg.Find(relative + sep + tools));
        Assert.Null(Ffmpeg.Find(null));
    }
}
