namespace SignBubbles.Desktop.Hosting;

/// <summary>
/// Where the game keeps the player's files: the config folder (preferences.json) and the data folder (log.txt,
/// random-level tables). By default the XDG folders ($XDG_CONFIG_HOME or ~/.config, $XDG_DATA_HOME or
/// ~/.local/share, each with "SignBubbles"); on Windows and macOS the system's application-data folders.
/// With --data-dir DIR both are DIR.
/// </summary>
public sealed record UserFolders(string ConfigDir, string DataDir)
{
    public const string AppFolder = "SignBubbles";

    public static UserFolders Resolve(string? dataDirOption, Func<string, string?> environment)
    {
        if (dataDirOption is not null)
        {
            string dir = Path.GetFullPath(dataDirOption);
            return new UserFolders(dir, dir);
        }
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            string data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return new UserFolders(Path.Combine(config, AppFolder), Path.Combine(data, AppFolder));
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string configHome = Absolute(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        string dataHome = Absolute(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        return new UserFolders(Path.Combine(configHome, AppFolder), Path.Combine(dataHome, AppFolder));
    }

    // XDG asks that relative values be ignored.
    private static string? Absolute(string? v) => v is { Length: > 0 } && Path.IsPathRooted(v) ? v : null;
}
