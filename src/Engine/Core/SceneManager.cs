namespace SignBubbles.Engine;

/// <summary>Scenes by name; a load takes effect after the current frame.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => Runtime.Current.RequestScene(name);
    public static string activeSceneName => Runtime.Current.ActiveScene ?? "";
}
