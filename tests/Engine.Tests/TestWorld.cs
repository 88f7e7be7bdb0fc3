using SignBubbles.Engine;

namespace SignBubbles.Engine.Tests;

/// <summary>
/// A runtime for one test: its own temporary config, data and resource folders, a fake clock (every frame is
/// <see cref="Dt"/> long unless a test says otherwise), and a log the test can read. Disposing removes the folders.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public TestWorld(int seed = 12345, Action<string>? urlOpener = null, IVideoBackend? video = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "signbubbles-engine-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ResourcesDir);
        Runtime = new Runtime(new RuntimeOptions
        {
            ResourcesRoot = ResourcesDir,
            ConfigDir = ConfigDir,
            DataDir = DataDir,
            Seed = seed,
            UrlOpener = urlOpener,
            VideoBackend = video,
        });
    }

    public string Root { get; }
    public string ResourcesDir => Path.Combine(Root, "Resources");
    public string ConfigDir => Path.Combine(Root, "config");
    public string DataDir => Path.Combine(Root, "data");
    public Runtime Runtime { get; }
    public EngineLog Log => Runtime.Log;

    /// <summary>Registers a scene and builds it now, as a host does with its first scene.</summary>
    public void Load(string scene, Action build)
    {
        Runtime.RegisterScene(scene, build);
        Runtime.LoadSceneNow(scene);
    }

    /// <summary>Runs frames of <paramref name="dt"/> seconds.</summary>
    public void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(dt);
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Runtime.Frame(Dt);
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not reached within {maxFrames} frames");
    }

    /// <summary>Writes a file under the resource root.</summary>
    public string WriteResource(string relativePath, string text)
    {
        string full = Path.Combine(ResourcesDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
