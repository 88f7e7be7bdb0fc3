using SignBubbles.Engine;

namespace SignBubbles.Desktop.Scenes;

/// <summary>Counts the clicks of the host check's button and shows the count on its label.</summary>
public sealed class ClickCounter : Behaviour
{
    public Text? label;
    public int Clicks { get; private set; }

    public void Click()
    {
        Clicks++;
        if (label is not null) label.text = "Clicks: " + Clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
