using SignBubbles.Desktop.Cli;
using SignBubbles.Desktop.Headless;
using SignBubbles.Desktop.Hosting;
using SignBubbles.Desktop.Scripting;
using SignBubbles.Desktop.Window;

namespace SignBubbles.Desktop;

/// <summary>The executable: read the command line, check what it names, pick the host and run the session.</summary>
public static class DesktopApp
{
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, CancellationToken cancel = default)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            stderr.WriteLine($"SignBubbles: {parsed.Error}");
            stderr.Write(CommandLine.Usage());
            return ExitCodes.BadArguments;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            stdout.Write(CommandLine.Usage());
            return ExitCodes.Ok;
        }

        IReadOnlyList<ScriptEvent>? script = null;
        if (options.Script is not null)
        {
            string text;
            try { text = File.ReadAllText(options.Script); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                stderr.WriteLine($"SignBubbles: --script: cannot read \"{options.Script}\": {e.Message}");
                return ExitCodes.BadArguments;
            }
            var result = InputScriptFormat.Parse(text);
            if (!result.Ok)
            {
                stderr.WriteLine($"SignBubbles: --script {options.Script} line {result.ErrorLine}: {result.Error}");
                return ExitCodes.BadArguments;
            }
            script = result.Events;
        }

        string resources = options.ResourcesDir is null
            ? Path.Combine(AppContext.BaseDirectory, "Resources")
            : Path.GetFullPath(options.ResourcesDir);
        if (!Directory.Exists(resources))
        {
            stderr.WriteLine(options.ResourcesDir is null
                ? $"SignBubbles: the packaged resources are missing (expected {resources})."
                : $"SignBubbles: --resources: no such folder \"{options.ResourcesDir}\"");
            return options.ResourcesDir is null ? ExitCodes.Failed : ExitCodes.BadArguments;
        }

        var folders = UserFolders.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(folders.ConfigDir);
            Directory.CreateDirectory(folders.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"SignBubbles: cannot make the config and data folders ({folders.ConfigDir}, {folders.DataDir}): {e.Message}");
            return options.DataDir is null ? ExitCodes.Failed : ExitCodes.BadArguments;
        }

        var session = new GameSession(options, folders, stdout, stderr)
        {
            Script = script,
            ResourcesRoot = resources,
            UrlOpener = options.Headless ? null : SystemBrowser.Open,
        };
        using IHost host = options.Headless ? new HeadlessHost() : new RaylibHost();
        return session.Run(host, cancel);
    }
}
