namespace SignBubbles.Engine;

/// <summary>Physics of the current runtime (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics2D
{
    private static PhysicsWorld W => Runtime.Current.Physics;
    public static Vector2 gravity { get => W.gravity; set => W.gravity = value; }
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = LayerMask.All) => W.OverlapCircleAll(point, radius, layerMask);
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, List<Collider2D> results, int layerMask = LayerMask.All) => W.OverlapCircleNonAlloc(point, radius, results, layerMask);
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = LayerMask.All) => W.OverlapCircle(point, radius, layerMask);
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.All) => W.OverlapPoint(point, layerMask);
    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = LayerMask.All) => W.LinecastAll(start, end, layerMask);
    public static RaycastHit2D? Linecast(Vector2 start, Vector2 end, int layerMask = LayerMask.All) => W.Linecast(start, end, layerMask);
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = 1000f, int layerMask = LayerMask.All) => W.RaycastAll(origin, direction, distance, layerMask);
    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = 1000f, int layerMask = LayerMask.All) => W.Raycast(origin, direction, distance, layerMask);
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Runtime.Current.Layers.SetCollision(a, b, !ignore);
    public static bool GetIgnoreLayerCollision(int a, int b) => !Runtime.Current.Layers.Collide(a, b);
}
