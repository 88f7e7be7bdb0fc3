using System.Globalization;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Encodes sign clips with ffmpeg: H.264 in MP4, yuv420p, 25 pictures a second, no sound. One encoder thread and
/// the bit-exact flags make the same pictures give the same bytes.
/// </summary>
public static class ClipEncoder
{
    /// <summary>Settings that keep x264 and the MP4 writer reproducible.</summary>
    private static readonly string[] Reproducible =
        ["-threads", "1", "-fflags", "+bitexact", "-flags:v", "+bitexact", "-map_metadata", "-1", "-map_chapters", "-1"];

    /// <summary>
    /// The clip of a word's pictures, given as rows of RGB bytes (width × height × 3 each, top row first), as the
    /// bytes of an MP4 file.
    /// </summary>
    public static byte[] FromFrames(IReadOnlyList<byte[]> rgbFrames, int width, int height)
    {
        if (rgbFrames.Count == 0) throw new ArgumentException("a clip needs at least one picture", nameof(rgbFrames));
        int frameBytes = width * height * 3;
        var input = new byte[frameBytes * rgbFrames.Count];
        for (int i = 0; i < rgbFrames.Count; i++)
        {
            if (rgbFrames[i].Length != frameBytes) throw new ArgumentException($"picture {i} is not {width} × {height} RGB", nameof(rgbFrames));
            rgbFrames[i].CopyTo(input, i * frameBytes);
        }
        string temp = Path.Combine(Path.GetTempPath(), "signbubbles-clip-" + Guid.NewGuid().ToString("N") + ".mp4");
        try
        {
            Ffmpeg.Run(
            [
                "-f", "rawvideo", "-pixel_format", "rgb24",
                "-video_size", width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture),
                "-framerate", "25", "-i", "pipe:0",
                "-c:v", "libx264", "-preset", "veryslow", "-tune", "animation", "-crf", "20",
                "-pix_fmt", "yuv420p",
                .. Reproducible, "-movflags", "+faststart", "-f", "mp4", "-y", Ffmpeg.FileArgument(temp),
            ], input);
            return File.ReadAllBytes(temp);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// A teacher's video (WebM, QuickTime …) made into an MP4 clip: 25 a second, at most 480 pixels on its longer
    /// side, even sides, H.264 yuv420p, no sound. Written beside the target and renamed into place when complete.
    /// </summary>
    public static void FromVideo(string video, string clipFile)
    {
        string full = Path.GetFullPath(clipFile);
        string dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        string temp = Path.Combine(dir, "." + Path.GetFileNameWithoutExtension(full) + "." + Guid.NewGuid().ToString("N") + ".tmp.mp4");
        try
        {
            Ffmpeg.Run(
            [
                "-i", Ffmpeg.FileArgument(video), "-an", "-sn", "-dn",
                "-vf", "fps=25,scale=w='min(480,iw)':h='min(480,ih)':force_original_aspect_ratio=decrease:force_divisible_by=2",
                "-c:v", "libx264", "-preset", "slow", "-crf", "26", "-pix_fmt", "yuv420p",
                .. Reproducible, "-movflags", "+faststart", "-f", "mp4", "-y", Ffmpeg.FileArgument(temp),
            ]);
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
