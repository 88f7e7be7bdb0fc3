namespace SignBubbles.Engine;

/// <summary>The shared seeded random source of the current runtime.</summary>
public static class Random
{
    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => Runtime.Current.Random.Range(min, max);
    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);
    public static float value => Runtime.Current.Random.NextFloat();
    public static void InitState(int seed) => Runtime.Current.Random.Reseed(seed);
}
