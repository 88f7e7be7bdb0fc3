namespace SignBubbles.Game;

/// <summary>
/// Reusable result lists for the overlap queries of the recursive board walks (the colour flood and the push-back
/// wave): each level of a recursion rents its own list and gives it back, so a shot allocates nothing once the pool
/// has grown to the deepest walk seen.
/// </summary>
internal static class ColliderLists
{
    [ThreadStatic] private static Stack<List<Collider2D>>? pool;

    public static List<Collider2D> Rent()
    {
        pool ??= new Stack<List<Collider2D>>();
        return pool.Count > 0 ? pool.Pop() : new List<Collider2D>(16);
    }

    public static void Return(List<Collider2D> list)
    {
        list.Clear();
        pool!.Push(list);
    }
}
