using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Engine.Tests;

/// <summary>Overlap-circle and line-cast queries: layer masks, disabled colliders, order, moved parents.</summary>
public class PhysicsQueryTests : IDisposable
{
    private const int Ball = 9, Mesh = 10;
    private readonly TestWorld w = new();

    public PhysicsQueryTests()
    {
        w.Runtime.Layers.SetName(Ball, "Ball");
        w.Runtime.Layers.SetName(Mesh, "Mesh");
        w.Load("q", () => { });
    }

    public void Dispose() => w.Dispose();

    private static CircleCollider2D Bubble(string name, float x, float y, float radius = 0.3f, int layer = Ball, Transform? parent = null)
    {
        var go = new GameObject(name) { layer = layer };
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, y, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        return c;
    }

    private static BoxCollider2D Cell(string name, float x, float y, float size = 0.5f, int layer = Mesh)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, y, 0);
        var b = go.AddComponent<BoxCollider2D>();
        b.size = new Vector2(size, size);
        return b;
    }

    private static string Names(IEnumerable<Collider2D> hits) => string.Join(" ", hits.Select(h => h.gameObject.name));

    private void Scene()
    {
        Bubble("far", 0.45f, 0);     // made first, further from the origin
        Cell("cell", 0.5f, 0.5f);    // box from (0.25, 0.25) to (0.75, 0.75)
        Bubble("near", 0.1f, 0);
        Bubble("other", 3, 0);
    }

    [Theory]
    [InlineData(0f, 0f, 0.2f, LayerMask.All, "far near")]            // by creation order, not by distance
    [InlineData(0f, 0f, 0.2f, 1 << Mesh, "")]
    [InlineData(0f, 0f, 0.36f, LayerMask.All, "far cell near")]       // the box's corner is 0.354 away
    [InlineData(0f, 0f, 0.36f, 1 << Ball, "far near")]
    [InlineData(0f, 0f, 0.34f, LayerMask.All, "far near")]
    [InlineData(3.2f, 0f, 0.1f, LayerMask.All, "other")]
    [InlineData(0.5f, 0.5f, 0.01f, LayerMask.All, "cell")]          // a point inside the box
    [InlineData(10f, 10f, 1f, LayerMask.All, "")]
    public void Overlap_circle_finds_what_it_touches_on_the_mask_in_creation_order(float x, float y, float r, int mask, string expected)
    {
        Scene();
        Assert.Equal(expected, Names(Physics2D.OverlapCircleAll(new Vector2(x, y), r, mask)));
        var first = Physics2D.OverlapCircle(new Vector2(x, y), r, mask);
        Assert.Equal(expected.Split(' ')[0], first?.gameObject.name ?? "");
    }

    [Fact]
    public void Masks_from_layer_names()
    {
        Scene();
        Assert.Equal("far near", Names(Physics2D.OverlapCircleAll(Vector2.zero, 1f, LayerMask.GetMask("Ball"))));
        Assert.Equal("cell", Names(Physics2D.OverlapCircleAll(Vector2.zero, 1f, LayerMask.GetMask("Mesh"))));
        Assert.Equal(0, LayerMask.GetMask("NoSuchLayer"));
        Assert.Equal(Ball, LayerMask.NameToLayer("Ball"));
    }

    [Fact]
    public void Disabled_colliders_inactive_objects_and_moved_layers_leave_the_results()
    {
        Scene();
        var far = GameObject.Find("far")!;
        var near = GameObject.Find("near")!;
        far.GetComponent<CircleCollider2D>()!.enabled = false;
        near.SetActive(false);
        Assert.Equal("", Names(Physics2D.OverlapCircleAll(Vector2.zero, 0.2f)));

        far.GetComponent<CircleCollider2D>()!.enabled = true;
        near.SetActive(true);
        near.layer = 0; // a bubble being popped moves to layer 0
        Assert.Equal("far", Names(Physics2D.OverlapCircleAll(Vector2.zero, 0.2f, 1 << Ball)));
        Assert.Equal("far near", Names(Physics2D.OverlapCircleAll(Vector2.zero, 0.2f)));
    }

    [Fact]
    public void Static_colliders_under_a_moved_parent_are_found_where_they_are_now()
    {
        var board = new GameObject("-Meshes");
        var balls = new GameObject("-Ball");
        balls.transform.SetParent(board.transform, false);
        Bubble("ball1", 0, 0, parent: balls.transform);
        Bubble("ball2", 0.67f, 0, parent: balls.transform);
        Assert.Equal("ball1", Names(Physics2D.OverlapCircleAll(Vector2.zero, 0.1f)));

        // Scroll the board within the frame: the next query already sees it, before any physics step.
        board.transform.position = new Vector3(0, -2.5f, 0);
        Assert.Equal("", Names(Physics2D.OverlapCircleAll(Vector2.zero, 0.1f)));
        Assert.Equal("ball1", Names(Physics2D.OverlapCircleAll(new Vector2(0, -2.5f), 0.1f)));
        Assert.Equal("ball2", Names(Physics2D.OverlapCircleAll(new Vector2(0.67f, -2.5f), 0.1f)));

        // A scaled parent scales the shapes.
        board.transform.localScale = new Vector3(2, 2, 1);
        Assert.Equal("ball1", Names(Physics2D.OverlapCircleAll(new Vector2(0.55f, -2.5f), 0.01f)));

        // Many small scroll steps, as a tween makes, across frames.
        board.transform.localScale = Vector3.one;
        for (int i = 0; i < 100; i++)
        {
            board.transform.Translate(0, 0.05f);
            w.Step(1);
        }
        Assert.Equal("ball2", Names(Physics2D.OverlapCircleAll(new Vector2(0.67f, 2.5f), 0.1f)));
        Assert.Equal("", Names(Physics2D.OverlapCircleAll(new Vector2(0.67f, -2.5f), 0.1f)));
    }

    [Fact]
    public void Collider_offsets_and_box_rotation_are_honoured()
    {
        var c = Bubble("off", 0, 0);
        c.offset = new Vector2(1, 0);
        Assert.Equal("off", Names(Physics2D.OverlapCircleAll(new Vector2(1, 0), 0.01f)));
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.zero, 0.01f));

        var box = Cell("diamond", 5, 0, size: 1f);
        box.transform.localRotation = 45;
        // the corner of the turned box reaches 0.707 to the right; unturned it would stop at 0.5
        Assert.Equal("diamond", Names(Physics2D.OverlapCircleAll(new Vector2(5.65f, 0), 0.01f)));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(5.45f, 0.45f), 0.01f));
    }

    [Fact]
    public void Linecast_lists_hits_nearest_first_with_their_points()
    {
        Bubble("right", 2, 0);
        Bubble("left", -2, 0);
        Cell("box", 0, 0);
        Bubble("offline", 0, 3);
        var hits = Physics2D.LinecastAll(new Vector2(-5, 0), new Vector2(5, 0));
        Assert.Equal("left box right", Names(hits.Select(h => h.collider)));
        Assert.Equal(-2.3f, hits[0].point.x, 3);
        Assert.Equal(-0.25f, hits[1].point.x, 3);
        Assert.Equal(1.7f, hits[2].point.x, 3);
        Assert.Equal(2.7f, hits[0].distance, 3);
        Assert.Equal(-1f, hits[0].normal.x, 3);
        Assert.Equal("left", Physics2D.Linecast(new Vector2(-5, 0), new Vector2(5, 0))!.Value.collider.gameObject.name);

        // Masks and disabled colliders.
        Assert.Equal("box", Names(Physics2D.LinecastAll(new Vector2(-5, 0), new Vector2(5, 0), 1 << Mesh).Select(h => h.collider)));
        GameObject.Find("left")!.GetComponent<CircleCollider2D>()!.enabled = false;
        Assert.Equal("box", Physics2D.Linecast(new Vector2(-5, 0), new Vector2(5, 0))!.Value.collider.gameObject.name);
        Assert.Null(Physics2D.Linecast(new Vector2(-5, 1), new Vector2(5, 1)));
    }

    [Fact]
    public void A_line_that_starts_inside_a_collider_hits_it_at_its_start_and_ties_go_by_creation_order()
    {
        Bubble("b", 0, 0, radius: 1);
        Bubble("a", 0, 0, radius: 0.5f);
        var hits = Physics2D.LinecastAll(Vector2.zero, new Vector2(0, 5));
        Assert.Equal("b a", Names(hits.Select(h => h.collider)));
        Assert.All(hits, h => Assert.Equal(0f, h.fraction));
    }
}
