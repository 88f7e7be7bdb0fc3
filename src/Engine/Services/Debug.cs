namespace SignBubbles.Engine;

/// <summary>The game's debug log (see <see cref="EngineLog"/>).</summary>
public static class Debug
{
    public static void Log(object? message) => Runtime.Current.Log.Info(message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Runtime.Current.Log.Warning(message?.ToString() ?? "null");
    public static void LogError(object? message) => Runtime.Current.Log.Error(message?.ToString() ?? "null");
    public static void LogException(Exception e) => Runtime.Current.Log.Exception(e, "game");
}
