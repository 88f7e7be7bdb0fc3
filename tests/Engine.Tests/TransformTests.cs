using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Engine.Tests;

/// <summary>Transforms with parents: world values, setting them, re-parenting, sibling order.</summary>
public class TransformTests : IDisposable
{
    private readonly TestWorld w = new();

    public TransformTests() => w.Load("t", () => { });

    public void Dispose() => w.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.x, actual.x, 4);
        Assert.Equal(expected.y, actual.y, 4);
        Assert.Equal(expected.z, actual.z, 4);
    }

    private static GameObject Parent(Vector3 position, float rotation, float scale)
    {
        var p = new GameObject("P");
        p.transform.localPosition = position;
        p.transform.localRotation = rotation;
        p.transform.localScale = new Vector3(scale, scale, 1);
        return p;
    }

    [Theory]
    // parent position, rotation (degrees), uniform scale; child local -> expected child world
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 2f, 0f, 1f, 1f, 0f, 2f, 2f)]
    [InlineData(1f, 2f, 90f, 1f, 1f, 0f, 1f, 3f)]
    [InlineData(1f, 2f, 90f, 2f, 1f, 0f, 1f, 4f)]
    [InlineData(0f, 0f, 180f, 0.5f, 2f, 2f, -1f, -1f)]
    public void A_child_s_world_position_follows_its_parent(float px, float py, float rot, float scale, float lx, float ly, float wx, float wy)
    {
        var p = Parent(new Vector3(px, py, 0), rot, scale);
        var c = new GameObject("C");
        c.transform.SetParent(p.transform, false);
        c.transform.localPosition = new Vector3(lx, ly, 0);
        Near(new Vector3(wx, wy, 0), c.transform.position);

        // Setting the world position back gives the same local position.
        c.transform.position = new Vector3(wx, wy, 0);
        Near(new Vector3(lx, ly, 0), c.transform.localPosition);
        Assert.Equal(rot, c.transform.rotation, 3);
        Near(new Vector3(scale, scale, 1), c.transform.lossyScale);
    }

    [Fact]
    public void Moving_a_parent_moves_its_descendants()
    {
        var p = Parent(Vector3.zero, 0, 1);
        var c = new GameObject("C");
        c.transform.SetParent(p.transform, false);
        var g = new GameObject("G");
        g.transform.SetParent(c.transform, false);
        g.transform.localPosition = new Vector3(0.5f, 0, 0);
        _ = g.transform.position; // cached
        p.transform.position = new Vector3(0, -3, 0);
        Near(new Vector3(0.5f, -3, 0), g.transform.position);
        p.transform.Translate(1, 0);
        Near(new Vector3(1.5f, -3, 0), g.transform.position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_by_default_or_the_local_one_when_asked()
    {
        var p = Parent(new Vector3(2, 0, 0), 90, 2);
        var keep = new GameObject("Keep");
        keep.transform.position = new Vector3(3, 1, 0);
        keep.transform.SetParent(p.transform);
        Near(new Vector3(3, 1, 0), keep.transform.position);
        Near(new Vector3(0.5f, -0.5f, 0), keep.transform.localPosition);
        Near(new Vector3(0.5f, 0.5f, 1), keep.transform.localScale);
        Assert.Equal(0f, keep.transform.rotation, 3);

        var local = new GameObject("Local");
        local.transform.localPosition = new Vector3(1, 0, 0);
        local.transform.SetParent(p.transform, false);
        Near(new Vector3(1, 0, 0), local.transform.localPosition);
        Near(new Vector3(2, 2, 0), local.transform.position);

        // Back to the root, keeping the world placement (the rounded board detaches its top border this way).
        local.transform.SetParent(null);
        Assert.Null(local.transform.parent);
        Near(new Vector3(2, 2, 0), local.transform.position);
        Assert.Equal(new[] { keep.transform }, p.transform.Children);
    }

    [Fact]
    public void Children_keep_their_order_and_a_transform_cannot_become_its_own_descendant()
    {
        var p = new GameObject("P");
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        foreach (var x in new[] { a, b, c }) x.transform.SetParent(p.transform);
        Assert.Equal("a b c", string.Join(" ", p.transform.Children.Select(t => t.name)));
        c.transform.SetAsFirstSibling();
        a.transform.SetAsLastSibling();
        Assert.Equal("c b a", string.Join(" ", p.transform.Children.Select(t => t.name)));
        Assert.Equal(1, b.transform.GetSiblingIndex());
        Assert.Throws<InvalidOperationException>(() => p.transform.SetParent(a.transform));
        Assert.Same(p.transform, a.transform.root);
    }

    [Fact]
    public void A_child_put_under_an_inactive_parent_is_inactive_until_the_parent_shows()
    {
        var p = new GameObject("Popup");
        p.SetActive(false);
        var c = new GameObject("Button");
        c.transform.SetParent(p.transform);
        Assert.True(c.activeSelf);
        Assert.False(c.activeInHierarchy);
        p.SetActive(true);
        Assert.True(c.activeInHierarchy);
    }
}
