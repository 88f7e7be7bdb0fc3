using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Levels;

/// <summary>
/// A board hanging from the top border: the top row always holds 11 bubbles (the level is won when all
/// 11 top-row targets have burst), and the lower edge follows the level's outline. Every bubble hangs
/// from the top row through touching bubbles, so nothing falls at the first shot.
/// </summary>
public static class VerticalBoardGenerator
{
    public static Board Generate(LevelSpec spec, Rng rng)
    {
        var board = new Board();
        int rows = Math.Min(spec.Rows, HexGrid.Rows);
        double phase = rng.NextDouble() * Math.PI * 2;
        int amp = Math.Clamp(rows / 4, 1, 3);
        for (int c = 0; c < HexGrid.Columns; c++)
        {
            double side = Math.Abs(c - 5) / 5.0;
            int depth = spec.Shape switch
            {
                BoardShape.Wave => rows - (int)Math.Round((1 + Math.Sin(phase + c * 0.9)) * amp / 2.0),
                BoardShape.Vee => rows - (int)Math.Round(side * amp),
                BoardShape.Arch => rows - (int)Math.Round((1 - side) * amp),
                BoardShape.Pillars => (c / 2) % 2 == 0 ? rows : Math.Max(2, rows - 2 * amp),
                _ => rows,
            };
            depth = Math.Clamp(depth, 1, rows);
            for (int r = 0; r < depth; r++) board[r, c] = 1;
        }

        ColourPainter.Paint(board, spec, rng);
        ColourPainter.AddRandomCells(board, spec, rng);
        board.RemoveLoose(Enumerable.Range(0, HexGrid.Columns).Select(c => (0, c)));
        return board;
    }
}
