namespace SignBubbles.ContentBuilder.Signs;

/// <summary>What the pack holds of one word's sign: its pictures (PNG files, in order) and its clip (an MP4 file).</summary>
public sealed record SignWordFiles(string Word, string Category, IReadOnlyList<byte[]> Pictures, byte[] Clip);
