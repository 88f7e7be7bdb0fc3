using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Engine.Tests;

/// <summary>The canvas UI: anchoring, hit tests, clicks, widgets; and pointer presses on world objects.</summary>
public class UiTests : IDisposable
{
    private readonly TestWorld w = new();
    private GameObject canvas = null!;

    public UiTests() => w.Load("ui", () =>
    {
        canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
    });

    public void Dispose() => w.Dispose();

    private GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        go.AddComponent<Image>();
        return go;
    }

    private Button MakeButton(string name, Vector2 position, Transform? parent = null)
    {
        var go = Element(name, parent ?? canvas.transform, new Vector2(0.5f, 0.5f), position, new Vector2(200, 80));
        return go.AddComponent<Button>();
    }

    private void Tap(Vector2 down, Vector2? up = null)
    {
        w.Runtime.Input.Press(down);
        w.Step(1);
        w.Runtime.Input.Release(up ?? down);
        w.Step(1);
    }

    [Theory]
    // anchor, pivot, anchored position, size -> screen rectangle on the 540 x 960 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 430f, 890f)]     // top right, inset
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 540f, 100f, 0f, 0f)]             // bottom bar
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, 0f, 300f, 60f, 120f, 900f)]      // top centre
    public void A_rectangle_sits_where_its_anchor_pivot_and_offset_put_it(float ax, float ay, float px, float py, float x, float y, float wd, float ht, float expectX, float expectY)
    {
        var go = new GameObject("E");
        go.transform.SetParent(canvas.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(ax, ay);
        rt.pivot = new Vector2(px, py);
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(wd, ht);
        Assert.Equal(new Rect(expectX, expectY, wd, ht), rt.ScreenRect);
    }

    [Fact]
    public void Stretched_and_nested_rectangles_follow_their_parents()
    {
        var panel = new GameObject("Panel");
        panel.transform.SetParent(canvas.transform, false);
        var prt = panel.AddComponent<RectTransform>().Stretch(left: 20, bottom: 100, right: 20, top: 60);
        Assert.Equal(new Rect(20, 100, 500, 800), prt.ScreenRect);

        var child = new GameObject("Close");
        child.transform.SetParent(panel.transform, false);
        var crt = child.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-25, -25), new Vector2(50, 50));
        Assert.Equal(new Rect(470, 850, 50, 50), crt.ScreenRect);

        // A popup scaled down (as a show animation does) scales its children around its centre.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Rect(145, 300, 250, 400), prt.ScreenRect);
        Assert.Equal(new Rect(370, 675, 25, 25), crt.ScreenRect);
    }

    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_once()
    {
        int clicks = 0;
        var b = MakeButton("PlayButton", Vector2.zero);
        b.onClick.AddListener(() => clicks++);
        w.Runtime.Input.Press(new Vector2(270, 480));
        w.Step(1);
        Assert.Equal(0, clicks);
        Assert.True(b.isPressed);
        w.Runtime.Input.Release(new Vector2(300, 500));
        w.Step(1);
        Assert.Equal(1, clicks);
        Assert.False(b.isPressed);
        w.Step(3);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("released-outside")]
    [InlineData("not-interactable")]
    [InlineData("hidden")]
    [InlineData("covered")]
    [InlineData("missed")]
    public void No_click_when(string situation)
    {
        int clicks = 0;
        var b = MakeButton("PlayButton", Vector2.zero);
        b.onClick.AddListener(() => clicks++);
        Vector2 at = new(270, 480), up = at;
        switch (situation)
        {
            case "released-outside": up = new Vector2(10, 10); break;
            case "not-interactable": b.interactable = false; break;
            case "hidden": b.gameObject.SetActive(false); break;
            case "covered": Element("Popup", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(540, 960)); break;
            case "missed": at = up = new Vector2(270, 700); break;
        }
        Tap(at, up);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_topmost_of_overlapping_buttons_gets_the_click_and_a_click_on_a_child_graphic_counts()
    {
        var log = new List<string>();
        MakeButton("Under", Vector2.zero).onClick.AddListener(() => log.Add("Under"));
        var over = MakeButton("Over", new Vector2(50, 0));
        over.onClick.AddListener(() => log.Add("Over"));
        var label = Element("Label", over.transform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(40, 40));
        Tap(new Vector2(300, 480));
        Tap(new Vector2(320, 480)); // on the label inside "Over"
        Tap(new Vector2(180, 480)); // only "Under" is there
        Assert.Equal(new[] { "Over", "Over", "Under" }, log);
        Assert.NotNull(label);
    }

    [Fact]
    public void Toggles_flip_sliders_follow_the_drag_and_buttons_click_by_name()
    {
        var tgo = Element("SoundToggle", canvas.transform, new Vector2(0.5f, 0.8f), Vector2.zero, new Vector2(100, 100));
        var toggle = tgo.AddComponent<Toggle>();
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);
        Tap(new Vector2(270, 768));
        Tap(new Vector2(270, 768));
        Assert.Equal(new[] { true, false }, changes);

        var sgo = Element("Volume", canvas.transform, new Vector2(0.5f, 0.2f), Vector2.zero, new Vector2(400, 40));
        var slider = sgo.AddComponent<Slider>();
        w.Runtime.Input.Press(new Vector2(70, 192));
        w.Step(1);
        Assert.Equal(0f, slider.value, 3);
        w.Runtime.Input.MovePointer(new Vector2(370, 192));
        w.Step(1);
        Assert.Equal(0.75f, slider.value, 3);
        w.Runtime.Input.Release(new Vector2(370, 192));
        w.Step(1);

        int clicks = 0;
        MakeButton("CloseButton", new Vector2(0, -300)).onClick.AddListener(() => clicks++);
        Assert.True(w.Runtime.UiEvents.ClickButton("CloseButton"));
        Assert.False(w.Runtime.UiEvents.ClickButton("NoSuchButton"));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_input_field_takes_typed_text_while_focused()
    {
        var go = Element("Search", canvas.transform, new Vector2(0.5f, 0.9f), Vector2.zero, new Vector2(400, 60));
        var field = go.AddComponent<InputField>();
        string? ended = null;
        field.onEndEdit.AddListener(s => ended = s);
        w.Runtime.Input.Type("ignored");
        w.Step(1);
        Assert.Equal("", field.text);

        Tap(new Vector2(270, 864));
        Assert.True(field.isFocused);
        w.Runtime.Input.Type("cats");
        w.Step(1);
        w.Runtime.Input.Tap(KeyCode.Backspace);
        w.Step(1);
        Assert.Equal("cat", field.text);
        w.Runtime.Input.Tap(KeyCode.Return);
        w.Step(1);
        Assert.False(field.isFocused);
        Assert.Equal("cat", ended);
    }

    private sealed class Pressable : Behaviour
    {
        public List<string> Heard = new();
        protected internal override void OnMouseDown() => Heard.Add("down");
        protected internal override void OnMouseUp() => Heard.Add("up");
        protected internal override void OnMouseUpAsButton() => Heard.Add("click");
    }

    [Fact]
    public void A_press_that_no_UI_catches_goes_to_the_first_world_collider_under_the_pointer()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 5;
        var first = new GameObject("SwapButton");
        first.transform.position = new Vector3(1, -2, 0);
        first.AddComponent<CircleCollider2D>().radius = 0.5f;
        var p1 = first.AddComponent<Pressable>();
        var second = new GameObject("Behind");
        second.transform.position = new Vector3(1, -2, 0);
        second.AddComponent<CircleCollider2D>().radius = 0.5f;
        var p2 = second.AddComponent<Pressable>();

        var screen = cam.GetComponent<Camera>()!.WorldToScreenPoint(new Vector3(1, -2, 0));
        Assert.True(new Vector3(1, -2, 0) == cam.GetComponent<Camera>()!.ScreenToWorldPoint(screen));
        Tap(screen);
        Assert.Equal(new[] { "down", "up", "click" }, p1.Heard);
        Assert.Empty(p2.Heard);

        // A UI element over the spot takes the press instead.
        Element("Blocker", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(540, 960));
        Tap(screen);
        Assert.Equal(3, p1.Heard.Count);
        Assert.True(w.Runtime.UiEvents.PressedOverUi);
    }
}
