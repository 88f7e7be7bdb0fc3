namespace SignBubbles.Game;

/// <summary>
/// The pace of a picture sequence. A player asks for a step on every frame ("step in 0.04 s"); the earliest request
/// still waiting decides, and when it comes due it answers every request made so far. So the picture advances once
/// per period, measured from the frame after the previous advance and rounded up to whole frames (every fourth
/// frame at 60 frames a second), without starting a sequence per frame.
/// </summary>
internal struct PictureStepTimer
{
    private bool armed;
    private long armedFrame;
    private double dueAt;

    /// <summary>Asks for a step <paramref name="delay"/> seconds from now, unless an earlier request is waiting.</summary>
    public void Request(Runtime runtime, float delay)
    {
        if (armed) return;
        armed = true;
        armedFrame = runtime.FrameCount;
        dueAt = runtime.TimeNow + delay;
    }

    /// <summary>True once, in a later frame, when the waiting request has come due; every request is then answered.</summary>
    public bool TakeDue(Runtime runtime)
    {
        if (!armed || runtime.FrameCount <= armedFrame || runtime.TimeNow < dueAt - 1e-9) return false;
        armed = false;
        return true;
    }

    public void Cancel() => armed = false;
}
