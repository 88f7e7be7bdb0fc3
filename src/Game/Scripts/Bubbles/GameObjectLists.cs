namespace SignBubbles.Game;

/// <summary>
/// Reusable object lists for the shot's clusters and bursts: rented for one pass or one burst and given back at its
/// end. A burst stopped before its end (its bubble destroyed) simply keeps its list, and the pool makes a new one.
/// </summary>
internal static class GameObjectLists
{
    [ThreadStatic] private static Stack<List<GameObject>>? pool;

    public static List<GameObject> Rent()
    {
        pool ??= new Stack<List<GameObject>>();
        return pool.Count > 0 ? pool.Pop() : new List<GameObject>(16);
    }

    public static void Return(List<GameObject> list)
    {
        list.Clear();
        (pool ??= new Stack<List<GameObject>>()).Push(list);
    }
}
