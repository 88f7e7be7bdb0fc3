using SignBubbles.Engine;

namespace SignBubbles.Bench;

/// <summary>
/// A board like the game's, without the game: 800 bubbles (circle trigger and box collider, layer 9) and 800 cells
/// (box collider, layer 10), all under one container that scrolls every frame, plus a probe that runs the game's
/// kind of overlap queries every frame.
/// </summary>
public sealed class BoardScene : IDisposable
{
    public const int Bubbles = 800;
    public const int Cells = 800;
    public const int QueriesPerFrame = 40;
    public const int BallLayer = 9;
    public const int MeshLayer = 10;

    private readonly bool scroll, cellColliders;

    public Runtime Runtime { get; }
    public GameObject Board { get; private set; } = null!;
    public BoardProbe Probe { get; private set; } = null!;

    /// <param name="scroll">Whether the container moves every frame.</param>
    /// <param name="cellColliders">Whether the cells' box colliders are on (the game keeps them off except while a shot
    /// looks for its cell).</param>
    public BoardScene(bool scroll = true, bool cellColliders = true)
    {
        this.scroll = scroll;
        this.cellColliders = cellColliders;
        string dir = Path.Combine(Path.GetTempPath(), "signbubbles-bench");
        Runtime = new Runtime(new RuntimeOptions { ResourcesRoot = dir, Seed = 7 });
        Runtime.Layers.SetName(BallLayer, "Ball");
        Runtime.Layers.SetName(MeshLayer, "Mesh");
        Runtime.RegisterScene("board", Build);
        Runtime.LoadSceneNow("board");
    }

    private void Build()
    {
        Board = new GameObject("-Meshes");
        Board.AddComponent<Scroller>().enabled = scroll;
        var balls = new GameObject("-Ball");
        balls.transform.SetParent(Board.transform, false);
        const int columns = 11;
        for (int k = 0; k < Cells; k++)
        {
            int row = k / columns, col = k % columns;
            var cell = new GameObject("box" + k) { tag = "Mesh", layer = MeshLayer };
            cell.transform.SetParent(Board.transform, false);
            cell.transform.localScale = new Vector3(0.67f, 0.58f, 0);
            cell.transform.localPosition = CellPosition(row, col);
            cell.AddComponent<BoxCollider2D>().enabled = cellColliders;
        }
        for (int k = 0; k < Bubbles; k++)
        {
            int row = k / columns, col = k % columns;
            var ball = new GameObject("ball" + k) { tag = (k % 5) switch { 0 => "blue", 1 => "green", 2 => "red", 3 => "violet", _ => "yellow" }, layer = BallLayer };
            ball.transform.SetParent(balls.transform, false);
            ball.transform.localPosition = CellPosition(row, col);
            var circle = ball.AddComponent<CircleCollider2D>();
            circle.radius = 0.3f;
            circle.isTrigger = true;
            var box = ball.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.5f, 0.5f);
            ball.AddComponent<FallWatch>();
        }
        var probe = new GameObject("Probe");
        Probe = probe.AddComponent<BoardProbe>();
    }

    private static Vector3 CellPosition(int row, int col) =>
        new(-3.35f + 0.67f * col + (row % 2 == 1 ? 0.33f : 0f), 4f - 0.58f * row, 0);

    public void Frame() => Runtime.Frame(1f / 60f);

    public void Dispose() => Runtime.Dispose();
}
