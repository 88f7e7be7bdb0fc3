using BenchmarkDotNet.Attributes;

namespace SignBubbles.Bench;

/// <summary>One headless frame of the board scene, measured by BenchmarkDotNet with its memory diagnoser.</summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    private BoardScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new BoardScene();
        for (int i = 0; i < 300; i++) scene.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void Frame() => scene.Frame();
}
