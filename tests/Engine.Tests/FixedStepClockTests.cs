using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Engine.Tests;

/// <summary>The fixed physics step: frame lengths in, steps per frame out.</summary>
public class FixedStepClockTests
{
    private static string StepsPerFrame(float dt, int frames)
    {
        var clock = new FixedStepClock();
        var counts = new List<int>();
        for (int f = 0; f < frames; f++)
        {
            clock.Accumulate(dt);
            int n = 0;
            while (clock.TryTakeStep()) n++;
            counts.Add(n);
        }
        return string.Join(" ", counts);
    }

    [Theory]
    [InlineData(1 / 60f, 12, "0 1 1 1 1 1 0 1 1 1 1 1")]   // 60 Hz: five steps every six frames
    [InlineData(0.02f, 5, "1 1 1 1 1")]                     // exactly one step a frame
    [InlineData(0.011f, 6, "0 1 0 1 0 1")]                  // just over half a step: one step every other frame
    [InlineData(0.0099f, 6, "0 0 1 0 1 0")]                 // just under half a step: the remainder carries over
    [InlineData(0.03f, 4, "1 2 1 2")]
    [InlineData(0.05f, 4, "2 3 2 3")]
    [InlineData(0.1f, 3, "5 5 5")]                          // the longest frame the runtime passes on
    [InlineData(0.5f, 3, "5 5 5")]                          // capped at five steps a frame, the rest dropped
    [InlineData(0f, 3, "0 0 0")]
    public void Steps_per_frame(float dt, int frames, string expected) => Assert.Equal(expected, StepsPerFrame(dt, frames));

    [Fact]
    public void A_capped_frame_drops_its_backlog_instead_of_catching_up_later()
    {
        var clock = new FixedStepClock();
        clock.Accumulate(1.0);
        int first = 0;
        while (clock.TryTakeStep()) first++;
        clock.Accumulate(0.02);
        int second = 0;
        while (clock.TryTakeStep()) second++;
        Assert.Equal((FixedStepClock.MaxStepsPerFrame, 1), (first, second));
    }

    [Theory]
    [InlineData(1 / 60f, 60, 50)]
    [InlineData(0.25f, 10, 50)]   // frame length capped at 0.1 s by the runtime
    [InlineData(0.011f, 100, 55)]
    public void The_runtime_steps_by_the_clock(float dt, int frames, long expectedSteps)
    {
        using var w = new TestWorld();
        w.Load("empty", () => { });
        w.Step(frames, dt);
        Assert.Equal(expectedSteps, w.Runtime.FixedStepCount);
    }

    [Fact]
    public void Inside_FixedUpdate_deltaTime_is_the_fixed_step()
    {
        using var w = new TestWorld();
        Probe p = null!;
        w.Load("p", () => p = new GameObject("P").AddComponent<Probe>());
        w.Step(3);
        Assert.Equal(FixedStepClock.Step, p.FixedDt);
        Assert.Equal(TestWorld.Dt, p.FrameDt);
    }

    private sealed class Probe : Behaviour
    {
        public float FixedDt, FrameDt;
        protected internal override void FixedUpdate() => FixedDt = Time.deltaTime;
        protected internal override void Update() => FrameDt = Time.deltaTime;
    }
}
