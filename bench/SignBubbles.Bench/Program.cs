using BenchmarkDotNet.Running;

namespace SignBubbles.Bench;

/// <summary>
/// Benchmarks of the runtime. "frames" runs the headless frame benchmark and prints its figures, "game" the frame
/// benchmark of the game in play on its longest level (<see cref="GameFrameReport"/>); anything else goes
/// to BenchmarkDotNet's switcher (for example "--filter *BoardFrameBenchmarks*").
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames")
        {
            int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 3000;
            return FrameReport.Run(frames);
        }
        if (args.Length > 0 && args[0] == "game") return GameFrameReport.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
