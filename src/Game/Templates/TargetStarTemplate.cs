namespace SignBubbles.Game;

/// <summary>"Prefabs/TargetStar": the star over an empty top cell of a vertical level, and over a burst target.</summary>
public static class TargetStarTemplate
{
    public const string Path = "Prefabs/TargetStar";

    public static void Register(ResourceStore store) => store.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var go = new GameObject("TargetStar");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = Resources.Load<Sprite>("Sprites/Game/target_star");
        sprite.size = new Vector2(0.5f, 0.5f);
        sprite.sortingOrder = 3;
        // The star scrolls with the board.
        var follow = new GameObject("FollowBoard");
        follow.transform.SetParent(go.transform, false);
        follow.AddComponent<SmoothMove>();
        return go;
    }
}
