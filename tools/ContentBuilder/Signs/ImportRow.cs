namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// One row of an import list: the word, its category folder, and the video's file name in the videos folder (or
/// null: then the video is "&lt;word&gt;.mp4", ".webm" or ".mov"). Line is the row's line number in the file, from 1.
/// </summary>
public sealed record ImportRow(int Line, string Word, string Category, string? Video);
