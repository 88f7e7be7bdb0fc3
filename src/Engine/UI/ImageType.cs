namespace SignBubbles.Engine;

public enum ImageType
{
    Simple,
    /// <summary>Only <see cref="Image.fillAmount"/> of the picture shows, from the left (or bottom).</summary>
    Filled,
}
