using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Game.Tests.Control;

/// <summary>
/// The play-time log adds the time played since the previous log point; the time spent paused adds nothing. (It
/// used to add the whole time since the app started at every log point, so the day totals grew far beyond play.)
/// </summary>
public class PlayTimeLogTests
{
    private sealed class Clock : IDisposable
    {
        public Clock(DateTime start) => Runtime = new Runtime(new RuntimeOptions { StartLocalTime = start });
        public Runtime Runtime { get; }
        public void Seconds(double s) { for (int i = 0; i < (int)Math.Round(s * 10); i++) Runtime.Frame(0.1f); }
        public void Dispose() => Runtime.Dispose();
    }

    [Theory]
    // play, pause, paused for, resume, play, log → day total
    [InlineData(10, 100, 5, 15f)]
    [InlineData(0, 30, 30, 30f)]
    [InlineData(60, 0, 0, 60f)]
    public void A_day_counts_the_time_played_and_not_the_time_paused(double before, double paused, double after, float total)
    {
        using var c = new Clock(new DateTime(2026, 3, 4, 10, 0, 0));
        c.Seconds(before);
        PlayTimeLog.OnApplicationPause(true);
        c.Seconds(paused);
        PlayTimeLog.OnApplicationPause(false);
        c.Seconds(after);
        PlayTimeLog.LogPlayTime();

        Assert.Equal(total, PlayerPrefs.GetFloat("20260304"), 2);
        Assert.Equal("20260304", PlayerPrefs.GetString("PlayDates"));
    }

    [Fact]
    public void A_pause_before_midnight_and_a_resume_after_it_log_two_days()
    {
        using var c = new Clock(new DateTime(2026, 3, 4, 23, 59, 50));
        c.Seconds(5);
        PlayTimeLog.OnApplicationPause(true);
        c.Seconds(20);
        PlayTimeLog.OnApplicationPause(false);
        c.Seconds(10);
        PlayTimeLog.LogPlayTime();

        Assert.Equal(5f, PlayerPrefs.GetFloat("20260304"), 2);
        Assert.Equal(10f, PlayerPrefs.GetFloat("20260305"), 2);
        Assert.Equal("20260304,20260305", PlayerPrefs.GetString("PlayDates"));
    }

    [Fact]
    public void The_log_keys_wait_for_the_next_save()
    {
        using var c = new Clock(new DateTime(2026, 3, 4, 10, 0, 0));
        c.Runtime.Preferences.Save();
        c.Seconds(1);
        PlayTimeLog.LogPlayTime();
        Assert.True(c.Runtime.Preferences.HasUnsavedChanges);
    }
}
