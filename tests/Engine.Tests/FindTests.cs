using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Engine.Tests;

/// <summary>Finds by name, tag and type list things in creation order; kept objects survive scene loads.</summary>
public class FindTests
{
    private sealed class Marker : Behaviour { public int Id; }

    [Fact]
    public void Finds_return_active_objects_in_creation_order()
    {
        using var w = new TestWorld();
        GameObject first = null!, second = null!, hidden = null!, third = null!;
        w.Load("f", () =>
        {
            first = new GameObject("ball") { tag = "red" };
            first.AddComponent<Marker>().Id = 1;
            hidden = new GameObject("ball") { tag = "red" };
            hidden.AddComponent<Marker>().Id = 2;
            hidden.SetActive(false);
            second = new GameObject("ball") { tag = "red" };
            second.AddComponent<Marker>().Id = 3;
            third = new GameObject("cell") { tag = "Mesh" };
            third.AddComponent<Marker>().Id = 4;
        });

        Assert.Same(first, GameObject.Find("ball"));
        Assert.Same(first, GameObject.FindWithTag("red"));
        Assert.Equal(new[] { first, second }, GameObject.FindGameObjectsWithTag("red"));
        Assert.Equal(new[] { 1, 3, 4 }, GameObject.FindObjectsOfType<Marker>().Select(m => m.Id));
        Assert.Equal(1, GameObject.FindObjectOfType<Marker>()!.Id);
        Assert.Empty(GameObject.FindGameObjectsWithTag("blue"));
        Assert.Null(GameObject.Find("nothing"));

        Assert.Equal(new[] { first, second, third }, GameObject.FindObjectsOfType<GameObject>());

        first.SetActive(false);
        Assert.Same(second, GameObject.FindObjectOfType<GameObject>());
        Assert.Same(second, GameObject.Find("ball"));
        Assert.Same(second, GameObject.FindWithTag("red"));
    }

    [Fact]
    public void A_retagged_object_is_found_by_its_new_tag()
    {
        using var w = new TestWorld();
        GameObject go = null!;
        w.Load("f", () => go = new GameObject("ball") { tag = "red" });
        go.tag = "Ball";
        Assert.Empty(GameObject.FindGameObjectsWithTag("red"));
        Assert.Same(go, GameObject.FindWithTag("Ball"));
    }

    [Fact]
    public void A_path_finds_a_child_under_its_parent()
    {
        using var w = new TestWorld();
        GameObject popup = null!;
        w.Load("f", () =>
        {
            var canvas = new GameObject("Canvas");
            new GameObject("Popup"); // a root of the same name comes first
            popup = new GameObject("Popup");
            popup.transform.SetParent(canvas.transform);
            popup.SetActive(false);
        });
        Assert.Null(GameObject.Find("Canvas/Popup"));         // finds only active objects
        var t = GameObject.Find("Canvas")!.transform.Find("Popup");
        Assert.Same(popup, t!.gameObject);                    // a transform's Find sees inactive children
        popup.SetActive(true);
        Assert.Same(popup, GameObject.Find("Canvas/Popup"));
    }

    [Fact]
    public void Kept_objects_live_through_scene_loads_with_their_children_and_components()
    {
        using var w = new TestWorld();
        GameObject keeper = null!, child = null!;
        Marker m = null!;
        w.Runtime.RegisterScene("two", () => new GameObject("InTwo"));
        w.Load("one", () =>
        {
            keeper = new GameObject("SoundBase");
            m = keeper.AddComponent<Marker>();
            child = new GameObject("Music");
            child.transform.SetParent(keeper.transform);
            EngineObject.DontDestroyOnLoad(child); // keeping a child keeps its whole root
            new GameObject("InOne");
        });
        w.Step(1);
        SceneManager.LoadScene("two");
        Assert.NotNull(GameObject.Find("InOne"));      // the load waits for the end of the frame
        w.Step(1);
        Assert.Null(GameObject.Find("InOne"));
        Assert.NotNull(GameObject.Find("InTwo"));
        Assert.True(keeper.Alive() && child.Alive() && m.Alive());
        Assert.Same(keeper, child.transform.parent!.gameObject);
        Assert.Equal("two", SceneManager.activeSceneName);

        w.Runtime.RegisterScene("one-again", () => { });
        SceneManager.LoadScene("one-again");
        w.Step(1);
        Assert.Equal(new[] { "SoundBase", "Music" }, w.Runtime.Objects.Select(o => o.name));
    }

    private sealed class DestroysOnDestroy : Behaviour
    {
        public GameObject? Other;
        protected internal override void OnDestroy() => Destroy(Other);
    }

    [Fact]
    public void A_kept_object_destroyed_by_the_old_scene_on_its_way_out_is_destroyed()
    {
        using var w = new TestWorld();
        GameObject kept = null!;
        w.Runtime.RegisterScene("two", () => { });
        w.Load("one", () =>
        {
            kept = new GameObject("Music");
            EngineObject.DontDestroyOnLoad(kept);
            new GameObject("Player").AddComponent<DestroysOnDestroy>().Other = kept;
        });
        SceneManager.LoadScene("two");
        w.Step(1);
        Assert.False(kept.Alive());
        Assert.Empty(w.Runtime.Objects);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        using var w = new TestWorld();
        w.Load("one", () => new GameObject("Stays"));
        SceneManager.LoadScene("nope");
        w.Step(1);
        Assert.Equal("one", w.Runtime.ActiveScene);
        Assert.NotNull(GameObject.Find("Stays"));
        Assert.True(w.Log.Contains("No scene named \"nope\""));
    }

    [Fact]
    public void A_template_builds_a_fresh_copy_with_its_root_settings_and_awakes_after_it()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        w.Load("t", () => { });
        var parent = new GameObject("-Meshes");
        parent.transform.position = new Vector3(1, 1, 0);
        var template = w.Runtime.Resources.RegisterTemplate("Prefabs/Cell", () =>
        {
            var go = new GameObject("box") { tag = "Mesh", layer = 10 };
            go.AddComponent<Recorder>().Journal = journal;
            journal.Add("built");
            return go;
        });
        template.localScale = new Vector3(0.67f, 0.58f, 0);
        var a = template.Instantiate(new Vector3(2, 3, 0), parent.transform);
        var b = Resources.Load<Template>("Prefabs/Cell")!.Instantiate();
        Assert.NotSame(a, b);
        Assert.Equal(new[] { "built", "box.Awake@0", "box.OnEnable@0", "built", "box.Awake@0", "box.OnEnable@0" }, journal.Lines);
        Assert.Equal(new Vector3(2, 3, 0), a.transform.position);
        Assert.Same(parent.transform, a.transform.parent);
        Assert.Equal(new Vector3(0.67f, 0.58f, 0), a.transform.localScale);
        Assert.Equal(("Mesh", 10), (b.tag, b.layer));
    }
}
