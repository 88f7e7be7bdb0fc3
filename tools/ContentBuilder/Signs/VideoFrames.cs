namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Cuts a sign video into the pack's pictures with ffmpeg: 25 a second, scaled down (never up) to fit 256 × 256
/// with its proportions kept, and reduced to one palette of 256 colours for the whole video (no dithering), written
/// as "&lt;word&gt;0.png", "&lt;word&gt;1.png" … into a folder.
/// </summary>
public static class VideoFrames
{
    public const int MaxSide = 256;

    /// <summary>Writes the pictures and returns how many there are.</summary>
    public static int Cut(string video, string folder, string word)
    {
        PackPaths.CheckWord(word);
        Directory.CreateDirectory(folder);
        Ffmpeg.Run(
        [
            "-i", Ffmpeg.FileArgument(video), "-an", "-sn", "-dn",
            "-filter_complex",
            $"[0:v:0]fps=25,scale=w='min({MaxSide},iw)':h='min({MaxSide},ih)':force_original_aspect_ratio=decrease," +
            "split[a][b];[a]palettegen=max_colors=256:stats_mode=full[p];[b][p]paletteuse=dither=none",
            "-threads", "1", "-fflags", "+bitexact", "-flags:v", "+bitexact",
            "-start_number", "0", "-f", "image2", "-c:v", "png", "-y",
            Ffmpeg.FileArgument(Path.Combine(folder, word + "%d.png")),
        ]);
        int count = 0;
        while (File.Exists(Path.Combine(folder, $"{word}{count}.png"))) count++;
        return count;
    }
}
