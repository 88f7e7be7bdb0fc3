namespace SignBubbles.Game;

/// <summary>Fills a <see cref="BoardModel"/> from the running game scene, as the built-in player sees it.</summary>
public static class BoardReader
{
    /// <summary>False when the scene lacks what aiming needs (the board builder, the bubble container).</summary>
    public static bool Read(BoardModel model, mainscript controller, GameObject waiting)
    {
        var builder = creatorBall.Instance;
        var container = controller.Balls ?? GameObject.Find("-Ball")?.transform;
        if (builder is null || container is null) return false;

        model.Bubbles.Clear();
        model.Cells.Clear();
        model.Rounded = LevelData.mode == ModeGame.Rounded;
        model.LeftBorder = controller.leftBorder;
        model.RightBorder = controller.rightBorder;
        model.TopBorder = controller.topBorder;

        model.Shooter = waiting.transform.position;
        model.ShotColor = waiting.GetComponent<ColorBallScript>()?.mainColor.ToString() ?? waiting.tag;
        var shotBox = waiting.GetComponent<BoxCollider2D>();
        if (shotBox is not null) model.ShotBoxHalf = new Vector2(shotBox.bounds.width / 2f, shotBox.bounds.height / 2f);

        var top = controller.TopBorder;
        model.TopBorderBox = null;
        model.TopBorderY = null;
        if (top.Alive() && !model.Rounded)
        {
            model.TopBorderY = top!.transform.position.y;
            var col = top.GetComponent<Collider2D>();
            if (col is not null && col.enabled) model.TopBorderBox = col.bounds;
        }

        for (int i = 0; i < container.childCount; i++)
        {
            var go = container.GetChild(i).gameObject;
            if (!go.activeInHierarchy || go.layer != GameApp.BallLayer || go.tag == "Ball" || go.tag == "empty") continue;
            var b = go.GetComponent<ball>();
            if (b is not null && (b.Destroyed || b.falling)) continue;
            var bubble = new BoardModel.Bubble { Position = go.transform.position, Tag = go.tag, IsTarget = b?.isTarget ?? false };
            var circle = go.GetComponent<CircleCollider2D>();
            if (circle is not null && circle.enabled) bubble.CircleRadius = circle.WorldRadius;
            var box = go.GetComponent<BoxCollider2D>();
            if (box is not null && box.enabled) bubble.BoxHalf = new Vector2(box.bounds.width / 2f, box.bounds.height / 2f);
            model.Bubbles.Add(bubble);
        }

        foreach (var square in builder.squares)
        {
            if (!square.Alive()) continue;
            var grid = square.GetComponent<Grid>();
            var box = square.GetComponent<BoxCollider2D>();
            if (grid is null || box is null) continue;
            // As the game's cell search sees it: a cell is free when nothing (alive) occupies it.
            bool free = !grid.Busy.Alive();
            model.Cells.Add(new BoardModel.Cell
            {
                Position = square.transform.position,
                BoxHalf = new Vector2(box.bounds.width / 2f, box.bounds.height / 2f),
                Free = free,
                Order = box.Serial,
            });
        }
        return true;
    }
}
