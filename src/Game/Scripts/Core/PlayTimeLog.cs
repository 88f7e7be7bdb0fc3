namespace SignBubbles.Game;

/// <summary>
/// The play-time log: seconds played per local calendar day (a float under the day's "yyyyMMdd" key) and the list
/// of play days ("PlayDates"). Each log point adds the time played since the previous one (the first counts from
/// the start of the app); time spent paused adds nothing. The keys are stored without an explicit save.
/// Log points: the app pausing or resuming (the game scene's controller) and the popups that leave a level.
/// </summary>
public static class PlayTimeLog
{
    [ThreadStatic] private static Runtime? owner;
    [ThreadStatic] private static double lastPoint;
    [ThreadStatic] private static bool paused;

    /// <summary>A log point during play.</summary>
    public static void LogPlayTime() => Record(paused ? PauseChange.StaysPaused : PauseChange.None);

    /// <summary>The app was paused (true) or resumed (false): both are log points; the pause itself is not counted.</summary>
    public static void OnApplicationPause(bool pausing) => Record(pausing ? PauseChange.Pausing : PauseChange.Resuming);

    private enum PauseChange { None, StaysPaused, Pausing, Resuming }

    private static void Record(PauseChange change)
    {
        var rt = Runtime.Current;
        if (owner != rt)
        {
            owner = rt;
            lastPoint = 0;
            paused = false;
        }
        double now = rt.RealTimeNow;
        // While paused nothing is played: the stretch up to the resume counts zero.
        float played = paused ? 0f : (float)Math.Max(0, now - lastPoint);
        lastPoint = now;
        paused = change switch
        {
            PauseChange.Pausing => true,
            PauseChange.Resuming => false,
            _ => paused,
        };

        string day = PreferenceKeys.Day(Application.Now);
        PlayerPrefs.SetFloat(day, PlayerPrefs.GetFloat(day, 0f) + played);
        if (!PlayerPrefs.HasKey(PreferenceKeys.PlayDates)) PlayerPrefs.SetString(PreferenceKeys.PlayDates, day);
        else
        {
            string dates = PlayerPrefs.GetString(PreferenceKeys.PlayDates, "");
            if (!dates.Contains(day, StringComparison.Ordinal)) PlayerPrefs.SetString(PreferenceKeys.PlayDates, dates + "," + day);
        }
    }
}
