using SignBubbles.Engine;

namespace SignBubbles.Desktop.Scenes;

/// <summary>
/// Counts the clicks of the host check's button, shows the count on its label, plays the click sound and keeps it in the preferences
/// (saved when the run stops), so a run's effect can be read back from its folders and its state dump.
/// </summary>
public sealed class ClickCounter : Behaviour
{
    public const string PreferenceKey = "HostCheck.Clicks";
    public Text? label;
    public AudioSource? sound;
    public AudioClip? clickClip;
    public int Clicks { get; private set; }

    public void Click()
    {
        Clicks++;
        PlayerPrefs.SetInt(PreferenceKey, Clicks);
        sound?.PlayOneShot(clickClip);
        if (label is not null) label.text = "Clicks: " + Clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
