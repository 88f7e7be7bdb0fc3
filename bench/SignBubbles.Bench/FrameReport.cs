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
        using var scene = new BoardScene();
        for (int i = 0; i < 300; i++) scene.Frame();

        var times = new double[frames];
        var withStep = new List<double>(frames);
        var withoutStep = new List<double>(frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long steps = scene.Runtime.FixedStepCount;
            long t0 = Stopwatch.GetTimestamp();
            scene.Frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            (scene.Runtime.FixedStepCount > steps ? withStep : withoutStep).Add(times[i]);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        withStep.Sort();
        withoutStep.Sort();

        Array.Sort(times);
        double median = times[frames / 2], p95 = times[(int)(frames * 0.95)], max = times[^1];
        Console.WriteLine($"board: {BoardScene.Bubbles} bubbles, {BoardScene.Cells} cells, {BoardScene.QueriesPerFrame} overlap queries a frame, board scrolled every frame");
        Console.WriteLine($"bodies in the simulation: {scene.Runtime.Physics.BodyCount}, query hits: {scene.Probe.TotalHits}");
        Console.WriteLine($"frames timed: {frames}");
        Console.WriteLine($"median ms/frame: {median:0.000}  (p95 {p95:0.000}, max {max:0.000}; budget 1.000)");
        Console.WriteLine($"median ms/frame with a physics step: {Median(withStep):0.000} ({withStep.Count} frames), without: {Median(withoutStep):0.000} ({withoutStep.Count} frames)");
        Console.WriteLine($"bytes allocated per steady frame: {(double)allocated / frames:0.0}  (total {allocated} over {frames} frames)");
        Console.WriteLine($"errors logged: {scene.Runtime.Log.ErrorCount}");
        return 0;
    }

    private static double Median(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
}
