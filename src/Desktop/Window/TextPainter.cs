using System.Numerics;
using System.Text;
using Raylib_cs;
using TextAnchor = SignBubbles.Engine.TextAnchor;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace SignBubbles.Desktop.Window;

/// <summary>
/// Measures and draws runs of text (plain or outlined) through one reused UTF-8 buffer (no garbage per frame), breaks
/// text into lines (at line feeds, and at spaces where a width is given), and says where an anchor puts a block. The
/// world's and the UI's text both go through it.
/// </summary>
internal sealed class TextPainter
{
    private const float SpacingFactor = 0.02f;
    private byte[] buffer = new byte[256];
    private readonly List<(int start, int length)> lines = new();

    public IReadOnlyList<(int start, int length)> Lines => lines;

    public unsafe float Measure(RlFont font, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        Encode(text);
        fixed (byte* p = buffer) return Raylib.MeasureTextEx(font, (sbyte*)p, size, size * SpacingFactor).X;
    }

    /// <summary>Draws one line with its top-left corner <paramref name="origin"/> away from the turning point.</summary>
    public unsafe void Draw(RlFont font, ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotation, float size, RlColor color)
    {
        if (text.IsEmpty || color.A == 0) return;
        Encode(text);
        fixed (byte* p = buffer) Raylib.DrawTextPro(font, (sbyte*)p, position, origin, rotation, size, size * SpacingFactor, color);
    }

    /// <summary>Draws one line eight times around its place, <paramref name="outline"/> pixels off, in the outline colour.</summary>
    public void DrawOutline(RlFont font, ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotation, float size, float outline, RlColor color)
    {
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
        {
            if (dx == 0 && dy == 0) continue;
            Draw(font, text, position, origin - new Vector2(dx * outline, dy * outline), rotation, size, color);
        }
    }

    /// <summary>Where the anchor lies in a block of text: 0, 0.5 or 1 across and down.</summary>
    public static (float x, float y) AnchorFractions(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>Splits <paramref name="text"/> into <see cref="Lines"/>; with a width, long lines wrap at spaces.</summary>
    public void Layout(RlFont font, string text, float size, float? wrapWidth)
    {
        lines.Clear();
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            if (wrapWidth is float w) Wrap(font, text, start, end, size, w);
            else lines.Add((start, end - start));
            start = i + 1;
        }
    }

    private void Wrap(RlFont font, string text, int start, int end, float size, float width)
    {
        int lineStart = start;
        while (lineStart < end)
        {
            if (Measure(font, text.AsSpan(lineStart, end - lineStart), size) <= width)
            {
                lines.Add((lineStart, end - lineStart));
                return;
            }
            int breakAt = -1;
            for (int i = lineStart + 1; i < end; i++)
            {
                if (text[i] != ' ') continue;
                if (Measure(font, text.AsSpan(lineStart, i - lineStart), size) > width) break;
                breakAt = i;
            }
            if (breakAt < 0)
            {
                // One word longer than the width: it stays whole on its own line.
                int space = text.IndexOf(' ', lineStart, end - lineStart);
                breakAt = space < 0 ? end : space;
            }
            lines.Add((lineStart, breakAt - lineStart));
            lineStart = breakAt;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
        if (start == end) lines.Add((start, 0));
    }

    private void Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < needed) buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
    }
}
