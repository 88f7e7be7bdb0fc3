using SignBubbles.Engine;

namespace SignBubbles.Desktop.Hosting;

/// <summary>
/// What a host does around the runtime's frames: it opens its devices, feeds the player's input into the runtime's
/// next input sample, draws the scene when the runtime asks (drawing only reads the scene), and plays what the game
/// asked to hear. The frame loop itself (<see cref="GameSession"/>) is the same for every host.
/// </summary>
public interface IHost : IDisposable
{
    /// <summary>Opens the window, audio and the like; false (with the reason) when the host cannot run here.</summary>
    bool Open(Runtime runtime, out string? error);

    /// <summary>The host wants to stop (its window was closed).</summary>
    bool StopRequested { get; }

    /// <summary>Length of each frame in seconds.</summary>
    float FrameLength { get; }

    /// <summary>Writes what the player did since the previous frame into the runtime's next input sample.</summary>
    void SampleInput(Runtime runtime);

    /// <summary>The drawing the runtime calls in its frame, or null for a host that draws nothing.</summary>
    Action? Draw { get; }

    /// <summary>After a frame: plays the sounds the frame asked for, reports pauses and the like.</summary>
    void AfterFrame(Runtime runtime);

    /// <summary>Saves the last drawn frame as a PNG file; false (with the reason) when there is none.</summary>
    bool SaveScreenshot(string path, out string? error);
}
