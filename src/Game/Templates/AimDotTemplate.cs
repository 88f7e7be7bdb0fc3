namespace SignBubbles.Game;

/// <summary>"Prefabs/AimDot": one dot of the aim line (a small sprite with its <see cref="LinePoint"/>), hidden until placed.</summary>
public static class AimDotTemplate
{
    public const string Path = "Prefabs/AimDot";
    public const float Size = 0.16f;

    public static void Register(ResourceStore store) => store.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var go = new GameObject("AimDot");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = Resources.Load<Sprite>("Sprites/Game/aim_dot");
        sprite.size = new Vector2(Size, Size);
        sprite.sortingOrder = 4;
        sprite.enabled = false;
        go.AddComponent<LinePoint>();
        return go;
    }
}
