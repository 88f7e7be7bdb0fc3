namespace SignBubbles.ContentBuilder.Words;

/// <summary>One word of the vocabulary: its text, its category folder and its Twemoji code point (or null).</summary>
public sealed record WordEntry(string Word, string Category, string? Emoji);
