using System.Diagnostics;
using SignBubbles.Desktop.Video;

namespace SignBubbles.Game.Tests.Host;

/// <summary>
/// An X display for window tests: the one in DISPLAY when set, otherwise a private Xvfb server started for the
/// test on a free display number (Xvfb picks it and reports it once it accepts clients), stopped afterwards.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? server;

    private XvfbDisplay(string display, Process? server)
    {
        Display = display;
        this.server = server;
    }

    public string Display { get; }

    public static XvfbDisplay Open()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new XvfbDisplay(existing, null);
        string program = FfmpegVideoBackend.FindProgram("Xvfb", Environment.GetEnvironmentVariable("PATH"))
            ?? throw new InvalidOperationException("DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)");
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var process = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int number))
        {
            try { process.Kill(); } catch (InvalidOperationException) { /* already gone */ }
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        return new XvfbDisplay(":" + number, process);
    }

    public void Dispose()
    {
        if (server is null) return;
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { /* already gone */ }
        server.Dispose();
    }
}
