namespace SignBubbles.Game;

/// <summary>Puts its object's parent under the scrolling cell container "-Meshes" so that it follows the board.</summary>
public sealed class SmoothMove : Behaviour
{
    protected override void Start()
    {
        var parent = transform.parent;
        var meshes = GameObject.Find("-Meshes");
        if (parent is null || meshes is null || parent == meshes.transform || meshes.transform.IsChildOf(parent)) return;
        parent.SetParent(meshes.transform, true);
    }
}
