using System.Diagnostics;
using System.Globalization;
using SignBubbles.Engine;
using SignBubbles.Game;

namespace SignBubbles.Bench;

/// <summary>
/// The headless frame benchmark of the game in play: the longest level of the pack (the most map rows, every row on
/// the board), the real "game" scene and content, a steady shooter that fires as soon as the catapult lets it (a
/// fan of fixed directions, no aiming cost), and each frame timed from the start of its game logic to the end of
/// its physics and sequences (no drawing). It reports the median and 99th-percentile milliseconds per frame and
/// the bytes allocated per frame on the game's thread.
/// Run: dotnet run -c Release --project bench/SignBubbles.Bench -- game [frames] [level]
/// </summary>
public static class GameFrameReport
{
    private const float FrameLength = 1f / 60f;

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 3000;
        string? resources = FindResources();
        if (resources is null)
        {
            Console.Error.WriteLine("game benchmark: content/Resources not found above " + AppContext.BaseDirectory);
            return 1;
        }
        int level = args.Length > 2 && int.TryParse(args[2], out int l) && l > 0 ? l : LongestLevel(resources);

        string root = Path.Combine(Path.GetTempPath(), "signbubbles-bench-game-" + Environment.ProcessId);
        GameApp.ResetStatics();
        using var runtime = new Runtime(new RuntimeOptions
        {
            ResourcesRoot = resources,
            ConfigDir = Path.Combine(root, "config"),
            DataDir = Path.Combine(root, "data"),
            Seed = 7,
        });
        var options = new GameLaunchOptions { Level = level };
        GameApp.Configure(runtime, options);
        runtime.LoadSceneNow(GameApp.FirstScene(runtime, options));

        var shooter = new SteadyShooter(runtime);
        if (!shooter.StartPlay())
        {
            Console.Error.WriteLine($"game benchmark: level {level} never came into play");
            return 1;
        }
        int bubblesAtStart = shooter.BoardBubbles();
        for (int i = 0; i < 300; i++) shooter.Frame();

        var times = new double[frames];
        var bytes = new long[frames];
        long allocated = 0;
        int launchedBefore = shooter.Launched;
        for (int i = 0; i < frames; i++)
        {
            shooter.Aim();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(FrameLength);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes[i];
            shooter.Observe();
        }
        int launched = shooter.Launched - launchedBefore;
        int bubblesAtEnd = shooter.BoardBubbles();

        // The same board at rest: no shot for long enough that every clean-up pass has ended.
        for (int i = 0; i < 1200; i++) runtime.Frame(FrameLength);
        const int stillFrames = 1000;
        var still = new double[stillFrames];
        long stillBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < stillFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(FrameLength);
            still[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long stillAllocated = GC.GetAllocatedBytesForCurrentThread() - stillBefore;
        Array.Sort(still);

        int allocating = bytes.Count(b => b > 0);
        Array.Sort(bytes);
        Array.Sort(times);
        double median = times[frames / 2], p99 = times[Math.Min(frames - 1, (int)(frames * 0.99))], max = times[^1];
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "game: level {0} ({1} map rows), {2} bubbles at the start of play, {3} after; {4} shots in {5} timed frames",
            level, MapRows(resources, level), bubblesAtStart, bubblesAtEnd, launched, frames));
        Console.WriteLine(string.Format(inv, "game logic + physics per frame: median {0:0.000} ms, p99 {1:0.000} ms, max {2:0.000} ms",
            median, p99, max));
        Console.WriteLine(string.Format(inv, "bytes allocated per frame: {0:0.0} on average (total {1} over {2} frames); median {3}, {4} frames allocated anything",
            (double)allocated / frames, allocated, frames, bytes[frames / 2], allocating));
        Console.WriteLine(string.Format(inv, "at rest (waiting bubble in the catapult, no shot): median {0:0.000} ms, p99 {1:0.000} ms, {2:0.0} bytes allocated per frame",
            still[stillFrames / 2], still[(int)(stillFrames * 0.99)], (double)stillAllocated / stillFrames));
        Console.WriteLine(string.Format(inv, "game state at the end: {0}; exceptions logged: {1}",
            GamePlay.Instance?.GameStatus.ToString() ?? "none", runtime.Log.ExceptionCount));
        GameApp.ResetStatics();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        return runtime.Log.ExceptionCount == 0 ? 0 : 1;
    }

    private static string? FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "Resources");
            if (Directory.Exists(Path.Combine(candidate, "Levels"))) return candidate;
        }
        return null;
    }

    /// <summary>The level whose map lists the most rows with bubbles (the first of them on a tie).</summary>
    private static int LongestLevel(string resources)
    {
        int best = 1, bestRows = -1;
        for (int level = 1; File.Exists(Path.Combine(resources, "Levels", level + ".txt")); level++)
        {
            int rows = MapRows(resources, level);
            if (rows > bestRows) { best = level; bestRows = rows; }
        }
        return best;
    }

    private static int MapRows(string resources, int level)
    {
        int rows = 0;
        foreach (string line in File.ReadLines(Path.Combine(resources, "Levels", level + ".txt")))
        {
            if (line.Length == 0 || !char.IsDigit(line[0])) continue;
            if (line.Any(ch => ch >= '1' && ch <= '9')) rows++;
        }
        return rows;
    }
}
