using System.Text;

namespace SignBubbles.ContentBuilder.Levels;

/// <summary>
/// The text of a level file "Levels/N". Every file lists all 70 map rows, the empty ones as zeros: the
/// game keeps the board map from one level to the next and only overwrites the rows a file lists, so a
/// shorter file would inherit the lower rows of a longer level played before it.
/// </summary>
public static class LevelFile
{
    public static string Write(Level level)
    {
        var text = new StringBuilder();
        text.Append("MODE ").Append(level.Spec.Rounded ? 1 : 0).Append('\n');
        text.Append("SIZE ").Append(HexGrid.Columns).Append('/').Append(HexGrid.Rows).Append('\n');
        text.Append("LIMIT 0/").Append(level.Moves).Append('\n');
        text.Append("COLOR LIMIT ").Append(level.ColourLimit).Append('\n');
        text.Append("STARS ").Append(level.Star1).Append('/').Append(level.Star2).Append('/').Append(level.Star3).Append('\n');
        for (int r = 0; r < HexGrid.Rows; r++)
        {
            for (int c = 0; c < HexGrid.Columns; c++)
            {
                if (c > 0) text.Append(' ');
                text.Append((char)('0' + level.Board[r, c]));
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
