using System.Diagnostics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Runs the ffmpeg program found on PATH, with an argument list (never through a shell), optionally feeding it
/// bytes on its standard input, and reports its error output when it fails.
/// </summary>
public static class Ffmpeg
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    /// <summary>
    /// The ffmpeg program in an absolute folder of PATH, or null when there is none. Relative entries (".", an empty
    /// one) are passed over, as the game's clip player does, so a build never runs a program from the folder it
    /// happens to be started in.
    /// </summary>
    public static string? Find() => Find(Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The ffmpeg program in an absolute folder of this PATH value, or null.</summary>
    internal static string? Find(string? pathValue)
    {
        string name = OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg";
        foreach (var dir in (pathValue ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathRooted(dir)) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static bool Available => Find() is not null;

    /// <summary>
    /// A local file as ffmpeg should read or write it: its full path behind the "file:" protocol, so that no
    /// name (one starting with "-", or one that looks like "http:" or "concat:") is taken for anything else.
    /// </summary>
    public static string FileArgument(string path) => "file:" + Path.GetFullPath(path);

    /// <summary>Runs ffmpeg quietly with these arguments; throws when it is missing or fails.</summary>
    public static void Run(IEnumerable<string> arguments) => Run(arguments, input: null);

    /// <summary>Runs ffmpeg with these arguments and the given bytes on its standard input ("-i pipe:0").</summary>
    public static void Run(IEnumerable<string> arguments, ReadOnlyMemory<byte>? input)
    {
        string program = Find() ?? throw new InvalidOperationException(
            "ffmpeg is not on PATH; install it (for example the Debian package ffmpeg) to make or import sign clips");
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            CreateNoWindow = true,
        };
        if (input is null) start.ArgumentList.Add("-nostdin");
        foreach (var a in (string[])["-hide_banner", "-loglevel", "error"]) start.ArgumentList.Add(a);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        try
        {
            if (input is { } bytes) process.StandardInput.BaseStream.Write(bytes.Span);
            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // ffmpeg stopped reading (it failed early); its exit code and message say why.
        }
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("ffmpeg took longer than " + Limit.TotalMinutes + " minutes and was stopped");
        }
        process.WaitForExit();
        string errors = stderr.Result.Trim();
        _ = stdout.Result;
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"ffmpeg failed ({process.ExitCode}): {LastLines(errors)}");
    }

    private static string LastLines(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "no message" : string.Join(" / ", lines.TakeLast(3));
    }
}
