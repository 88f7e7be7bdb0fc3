using SignBubbles.Engine;

namespace SignBubbles.Desktop.Scenes;

/// <summary>Scenes the executable itself brings along (for checking the host, not part of the game).</summary>
public static class HostScenes
{
    public static void Register(Runtime runtime) => runtime.RegisterScene(HostCheckScene.Name, HostCheckScene.Build);

    public static bool IsHostScene(string? name) => name == HostCheckScene.Name;
}
