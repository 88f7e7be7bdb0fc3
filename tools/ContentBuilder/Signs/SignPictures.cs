namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// The sign pictures of one word: the word fingerspelled, about 0.4 s a letter at 25 pictures a second.
/// (Being written; the pack builder calls these two.)
/// </summary>
public static class SignPictures
{
    public const int PicturesPerSecond = 25;

    /// <summary>Number of pictures of the word's sequence, its "frameNumber" in words.json.</summary>
    public static int FrameCount(string word) => word.Length * 10;

    /// <summary>
    /// Writes MacarthurBates/&lt;category&gt;/&lt;word&gt;/&lt;word&gt;k.png for k = 0 … FrameCount−1, the base
    /// picture MacarthurBates/&lt;category&gt;/&lt;word&gt;/&lt;word&gt;.png and the clip MacarthurBates/&lt;category&gt;/&lt;word&gt;.mp4
    /// under resourcesRoot. iconPng is the word's icon (WordIcons/&lt;word&gt;.png) for the corner of every picture.
    /// </summary>
    public static void WriteWord(string resourcesRoot, string word, string category, byte[] iconPng) { }
}
