using System.Diagnostics;

namespace SignBubbles.Desktop.Hosting;

/// <summary>
/// Opens a web address in the system browser. The runtime lets only http and https addresses through; the address
/// is passed as a single argument to the system's opener program, never through a shell.
/// </summary>
public static class SystemBrowser
{
    public static void Open(string url)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        using var process = Process.Start(psi);
    }
}
