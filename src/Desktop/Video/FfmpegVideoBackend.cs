using SignBubbles.Engine;

namespace SignBubbles.Desktop.Video;

/// <summary>
/// Decodes clips through the ffmpeg program found on PATH. Without it the backend reports itself unavailable, the
/// runtime's video players raise their error (logged once a run) and the game shows its picture sequences instead.
/// Only absolute PATH entries are searched, so a clip can never start a program from the current folder.
/// Clips decoded in full are kept in memory (up to a budget) and replayed from there, so a looping sign restarts
/// without starting the program again.
/// </summary>
public sealed class FfmpegVideoBackend : IVideoBackend
{
    /// <summary>Memory kept for decoded clips (a sign clip of a few seconds takes a few megabytes).</summary>
    public const long DefaultCacheBytes = 128L * 1024 * 1024;

    private readonly string? program;

    /// <param name="searchPath">The PATH to search (the process's own when null).</param>
    /// <param name="cacheBytes">Memory for clips decoded in full; 0 decodes every time.</param>
    public FfmpegVideoBackend(string? searchPath = null, long cacheBytes = DefaultCacheBytes)
    {
        program = FindProgram("ffmpeg", searchPath ?? Environment.GetEnvironmentVariable("PATH"));
        Cache = new DecodedClipCache(cacheBytes);
    }

    public DecodedClipCache Cache { get; }

    /// <summary>The ffmpeg program used, or null.</summary>
    public string? ProgramPath => program;

    public bool IsAvailable => program is not null;

    public string? UnavailableReason => program is null ? "the ffmpeg program is not on PATH, so clips cannot be decoded" : null;

    public IVideoStream? Open(string filePath, out string? error)
    {
        if (program is null)
        {
            error = UnavailableReason;
            return null;
        }
        if (!File.Exists(filePath))
        {
            error = "no such file";
            return null;
        }
        string key;
        try { key = DecodedClipCache.Key(filePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
        if (Cache.Get(key) is { } decoded)
        {
            error = null;
            return new DecodedClipStream(decoded);
        }
        return FfmpegVideoStream.Start(program, filePath, out error,
            Cache.Budget > 0 ? clip => Cache.Add(key, clip) : null, Cache.Budget);
    }

    /// <summary>The first executable file of this name in the absolute folders of a PATH value.</summary>
    public static string? FindProgram(string name, string? pathValue)
    {
        if (string.IsNullOrEmpty(pathValue)) return null;
        string fileName = OperatingSystem.IsWindows() ? name + ".exe" : name;
        foreach (string dir in pathValue.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue;
            string candidate;
            try { candidate = Path.Combine(dir, fileName); }
            catch (ArgumentException) { continue; }
            if (!File.Exists(candidate)) continue;
            if (OperatingSystem.IsWindows()) return candidate;
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            try
            {
                if ((File.GetUnixFileMode(candidate) & anyExecute) != 0) return candidate;
            }
            catch (IOException) { /* unreadable entry: keep looking */ }
            catch (UnauthorizedAccessException) { /* unreadable entry: keep looking */ }
        }
        return null;
    }
}
