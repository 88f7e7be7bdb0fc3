namespace SignBubbles.Game;

/// <summary>
/// Which level the game scene opens when the app starts straight into it (until the level map exists, and for
/// --level N): the store is prepared as on any first launch, then "OpenLevel" is set as a level button would set
/// it: to N when asked, else to the stored level, and to 1 on a fresh store (where it reads 0).
/// </summary>
public static class LevelStart
{
    /// <summary>Prepares the store and returns the level the game scene will build.</summary>
    public static int Prepare(GameLaunchOptions options)
    {
        if (!PlayerPrefs.HasKey(PreferenceKeys.Launched)) InitScript.StoreFirstLaunchValues();
        int level = options.Level ?? PlayerPrefs.GetInt(PreferenceKeys.OpenLevel, 0);
        if (level < 1) level = 1;
        if (PlayerPrefs.GetInt(PreferenceKeys.OpenLevel, 0) != level)
        {
            PlayerPrefs.SetInt(PreferenceKeys.OpenLevel, level);
            PlayerPrefs.Save();
        }
        return level;
    }
}
