namespace SignBubbles.Game;

/// <summary>"Particles/BubbleExplosion": the short flash left where a bubble bursts; it swells and goes by itself.</summary>
public static class BubbleExplosionTemplate
{
    public const string Path = "Particles/BubbleExplosion";
    public const float Lifetime = 0.4f;

    public static void Register(ResourceStore store) => store.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var go = new GameObject("BubbleExplosion");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = Resources.Load<Sprite>("Sprites/Game/pop_particle");
        sprite.size = new Vector2(0.8f, 0.8f);
        sprite.sortingOrder = 5;
        go.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        Tween.ScaleTo(go, new Vector3(1.2f, 1.2f, 1f), Lifetime, Ease.Linear);
        EngineObject.Destroy(go, Lifetime);
        return go;
    }
}
