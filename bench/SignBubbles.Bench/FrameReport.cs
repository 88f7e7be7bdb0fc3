using System.Diagnostics;

namespace SignBubbles.Bench;

/// <summary>
/// The headless frame benchmark: builds the board scene, warms up, then times each frame (runtime and physics, no
/// drawing) and counts the bytes allocated on this thread across the steady frames.
/// </summary>
public static class FrameReport
{
    public static int Run(int frames)
    {
        Console.WriteLine($"board: {BoardScene.Bubbles} bubbles (circle trigger + box), {BoardScene.Cells} cells (box), {BoardScene.QueriesPerFrame} overlap-circle queries a frame, 1/60 s frames, no drawing");
        int errors = Measure("scrolled every frame, cell colliders on", frames, scroll: true, cells: true)
            + Measure("scrolled every frame, cell colliders off (as in play)", frames, scroll: true, cells: false)
            + Measure("board still", frames, scroll: false, cells: true);
        return errors == 0 ? 0 : 1;
    }

    /// <summary>Runs one case and prints its figures; returns the number of errors its runtime logged.</summary>
    private static int Measure(string label, int frames, bool scroll, bool cells)
    {
        using var scene = new BoardScene(scroll, cells);
        for (int i = 0; i < 300; i++) scene.Frame();

        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            scene.Frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        double mean = times.Average();
        Array.Sort(times);
        double median = times[frames / 2], p95 = times[(int)(frames * 0.95)], max = times[^1];
        Console.WriteLine($"{label}:");
        Console.WriteLine($"  median ms/frame {median:0.000} (budget 1.000), mean {mean:0.000}, p95 {p95:0.000}, max {max:0.000}; {frames} frames, {scene.Runtime.Physics.BodyCount} bodies");
        Console.WriteLine($"  bytes allocated per steady frame {(double)allocated / frames:0.0} ({allocated} over {frames} frames); errors logged {scene.Runtime.Log.ErrorCount}");
        return scene.Runtime.Log.ErrorCount;
    }
}
