using System.Globalization;
using System.Text.Json.Nodes;
using SignBubbles.Desktop.Scenes;
using Xunit;

namespace SignBubbles.Game.Tests.Host;

/// <summary>
/// Scripted input through the headless host on the "hostcheck" scene: a press and release at the button's world
/// point clicks it, a "button" line clicks it by name, --record writes the same run down, and the recording replays
/// to the same result. A malformed script stops the run before its first frame.
/// </summary>
public class ReplayTests
{
    /// <summary>The check button in the dump of a one-frame run: its x and y are where it is, in world units.</summary>
    private static JsonObject ButtonBeforeAnyInput(TempDir dir, string data)
    {
        var run = HeadlessRun.Start("--scene", HostCheckScene.Name, "--frames", "1", "--data-dir", data, "--dump-state", dir.File("where.json"));
        Assert.Equal(0, run.ExitCode);
        return HeadlessRun.Object(HeadlessRun.ReadDump(dir.File("where.json")), HostCheckScene.ButtonName);
    }

    /// <summary>A dumped object's x and y as script numbers.</summary>
    private static (string x, string y) ScriptPoint(JsonObject o) =>
        (((float)o["x"]!).ToString(CultureInfo.InvariantCulture), ((float)o["y"]!).ToString(CultureInfo.InvariantCulture));

    [Fact]
    public void A_script_clicks_the_button_and_its_recording_replays_the_same()
    {
        using var dir = new TempDir();
        string data = dir.File("data");

        var button = ButtonBeforeAnyInput(dir, data);
        Assert.True((bool)button["button"]!);
        Assert.Equal("Clicks: 0", (string?)button["label"]);
        var (x, y) = ScriptPoint(button);

        File.WriteAllText(dir.File("script.txt"), $"""
            # press on the button, release on it two frames later, then click it by name
            2 press {x} {y}
            4 release {x} {y}
            6 button {HostCheckScene.ButtonName}
            7 press 2.5 -4.5   # a press away from the button
            8 release 2.5 -4.5
            """);
        var scripted = HeadlessRun.Start("--scene", HostCheckScene.Name, "--frames", "10", "--data-dir", data,
            "--script", dir.File("script.txt"), "--record", dir.File("recorded.txt"), "--dump-state", dir.File("scripted.json"));
        Assert.Equal(0, scripted.ExitCode);
        var scriptedDump = HeadlessRun.ReadDump(dir.File("scripted.json"));
        Assert.Equal("Clicks: 2", (string?)HeadlessRun.Object(scriptedDump, HostCheckScene.ButtonName)["label"]);
        Assert.Equal(2, (int)scriptedDump["prefs"]![ClickCounter.PreferenceKey]!);

        string[] recorded = File.ReadAllLines(dir.File("recorded.txt")).Where(l => !l.StartsWith('#')).ToArray();
        Assert.Equal(["2 press", "4 release", "6 button", "7 press", "8 release"], recorded.Select(l => string.Join(' ', l.Split(' ').Take(2))));
        Assert.EndsWith(" " + HostCheckScene.ButtonName, recorded[2]);

        var replayed = HeadlessRun.Start("--scene", HostCheckScene.Name, "--frames", "10", "--data-dir", data,
            "--script", dir.File("recorded.txt"), "--dump-state", dir.File("replayed.json"));
        Assert.Equal(0, replayed.ExitCode);
        Assert.Equal("Clicks: 2", (string?)HeadlessRun.Object(HeadlessRun.ReadDump(dir.File("replayed.json")), HostCheckScene.ButtonName)["label"]);
    }

    [Fact]
    public void A_release_away_from_the_button_does_not_click_it()
    {
        using var dir = new TempDir();
        var (x, y) = ScriptPoint(ButtonBeforeAnyInput(dir, dir.File("data")));
        File.WriteAllText(dir.File("script.txt"), $"2 press {x} {y}\n3 move 2.5 -4.5\n4 release 2.5 -4.5\n");
        var run = HeadlessRun.Start("--scene", HostCheckScene.Name, "--frames", "6", "--data-dir", dir.File("data"),
            "--script", dir.File("script.txt"), "--dump-state", dir.File("after.json"));
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("Clicks: 0", (string?)HeadlessRun.Object(HeadlessRun.ReadDump(dir.File("after.json")), HostCheckScene.ButtonName)["label"]);
    }

    [Fact]
    public void A_malformed_line_stops_the_run_before_the_first_frame()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("script.txt"), "1 press 0 0\n# fine so far\n3 jump 1 1\n");
        var run = HeadlessRun.Start("--scene", HostCheckScene.Name, "--frames", "5", "--data-dir", dir.File("data"),
            "--script", dir.File("script.txt"), "--dump-state", dir.File("never.json"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("line 3: unknown event \"jump\"", run.Stderr);
        Assert.Contains("usage: ", run.Stderr);
        Assert.False(File.Exists(dir.File("never.json")));
    }

    [Fact]
    public void A_missing_script_file_is_a_bad_argument()
    {
        using var dir = new TempDir();
        var run = HeadlessRun.Start("--scene", HostCheckScene.Name, "--frames", "5", "--data-dir", dir.File("data"), "--script", dir.File("absent.txt"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--script: cannot read", run.Stderr);
    }
}
