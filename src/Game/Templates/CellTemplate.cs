namespace SignBubbles.Game;

/// <summary>A cell of the grid: tag "Mesh", layer 10, a <see cref="Grid"/> and a unit box collider (the builder scales it).</summary>
public static class CellTemplate
{
    public const string Path = "Prefabs/box";

    public static void Register(ResourceStore store) => store.RegisterTemplate(Path, Build);

    internal static GameObject Build()
    {
        var go = new GameObject("box") { tag = "Mesh", layer = GameApp.MeshLayer };
        go.AddComponent<Grid>();
        go.AddComponent<BoxCollider2D>().size = Vector2.one;
        return go;
    }
}
