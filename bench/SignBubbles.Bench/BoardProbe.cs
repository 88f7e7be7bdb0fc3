using SignBubbles.Engine;

namespace SignBubbles.Bench;

/// <summary>The game's per-frame queries: overlap circles on the bubble and cell layers around board points.</summary>
public sealed class BoardProbe : Behaviour
{
    private readonly List<Collider2D> hits = new();
    private int ballMask, meshMask, frame;
    public long TotalHits;

    protected override void Start()
    {
        ballMask = LayerMask.GetMask("Ball");
        meshMask = 1 << BoardScene.MeshLayer;
    }

    protected override void Update()
    {
        frame++;
        var origin = GameObject.Find("-Meshes")!.transform.position;
        for (int q = 0; q < BoardScene.QueriesPerFrame; q++)
        {
            int k = (frame * 7 + q * 13) % BoardScene.Bubbles;
            int row = k / 11, col = k % 11;
            var p = new Vector2(origin.x - 3.35f + 0.67f * col, origin.y + 4f - 0.58f * row);
            TotalHits += q % 4 == 3
                ? Runtime.Physics.OverlapCircleNonAlloc(p, 0.2f, hits, meshMask)
                : Runtime.Physics.OverlapCircleNonAlloc(p, 1f, hits, ballMask);
        }
    }
}
