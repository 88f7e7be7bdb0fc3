using SignBubbles.Desktop.Hosting;
using SignBubbles.Engine;

namespace SignBubbles.Desktop.Headless;

/// <summary>
/// The host without a window, GPU or audio device: fixed 1/60 s frames as fast as the machine allows, no drawing,
/// and sounds only recorded in the runtime's audio bus (its history is what tests read).
/// </summary>
public sealed class HeadlessHost : IHost
{
    public const float Step = 1f / 60f;
    private readonly List<AudioCommand> played = new();

    public bool Open(Runtime runtime, out string? error)
    {
        error = null;
        return true;
    }

    public bool StopRequested => false;
    public float FrameLength => Step;
    public Action? Draw => null;

    public void SampleInput(Runtime runtime) { }

    public void AfterFrame(Runtime runtime)
    {
        // Nothing to play: take this frame's commands off the bus so they do not pile up; the history keeps them.
        played.Clear();
        runtime.Audio.Drain(played);
    }

    public bool SaveScreenshot(string path, out string? error)
    {
        error = "the headless host draws no frames";
        return false;
    }

    public void Dispose() { }
}
