namespace SignBubbles.Engine;

/// <summary>The logical screen: a fixed portrait canvas that the window host letterboxes.</summary>
public static class Screen
{
    public static int width => Runtime.Current.Options.ScreenWidth;
    public static int height => Runtime.Current.Options.ScreenHeight;
}
