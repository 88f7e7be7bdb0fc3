using System.Text.Json.Nodes;
using SignBubbles.Desktop;

namespace SignBubbles.Game.Tests.Host;

/// <summary>Runs the executable's headless host in this process and reads what it wrote.</summary>
public sealed record HeadlessRun(int ExitCode, string Stdout, string Stderr)
{
    public static HeadlessRun Start(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = DesktopApp.Run(["--headless", .. args], stdout, stderr);
        return new HeadlessRun(code, stdout.ToString(), stderr.ToString());
    }

    public static JsonObject ReadDump(string path) => (JsonObject)JsonNode.Parse(File.ReadAllText(path))!;

    /// <summary>The first object of this name in a dump.</summary>
    public static JsonObject Object(JsonObject dump, string name) =>
        dump["objects"]!.AsArray().Select(o => o!.AsObject()).First(o => (string?)o["name"] == name);
}
