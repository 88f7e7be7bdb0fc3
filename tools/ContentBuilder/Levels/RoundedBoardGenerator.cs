using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Levels;

/// <summary>
/// A board around the star: rings of bubbles around map cell (row 4, column 5), which stays empty because
/// the game puts the star there. Rings reach at most 4 cells out so that the board starts at map row 0.
/// Every bubble is linked to the star through touching bubbles.
/// </summary>
public static class RoundedBoardGenerator
{
    public const int StarRow = 4;
    public const int StarCol = 5;

    public static Board Generate(LevelSpec spec, Rng rng)
    {
        var board = new Board();
        int radius = Math.Clamp(spec.RoundedRadius, 2, 4);
        bool notched = rng.Chance(0.5);
        for (int r = 0; r <= StarRow + radius; r++)
            for (int c = 0; c < HexGrid.Columns; c++)
            {
                int d = HexGrid.Distance(StarRow, StarCol, r, c);
                if (d == 0 || d > radius) continue;
                // A notched board leaves every third cell of the outer ring out, like the petals of a flower.
                if (notched && d == radius && (r * 7 + c) % 3 == 0) continue;
                board[r, c] = 1;
            }

        ColourPainter.Paint(board, spec, rng);
        ColourPainter.AddRandomCells(board, spec, rng);
        board.RemoveLoose(HexGrid.Neighbours(StarRow, StarCol).Where(n => board[n.Row, n.Col] != 0));
        board[StarRow, StarCol] = 0;
        return board;
    }
}
