using SignBubbles.Engine;

namespace SignBubbles.Desktop.Scenes;

/// <summary>
/// "hostcheck": a small scene that uses every kind of thing the host draws: sprites in two sorting layers, world
/// text with the packaged font, a line, a textured quad, and a UI canvas with a panel, a filled bar, a raw image,
/// text, a button ("CheckButton", label child "TextObject", counting its clicks with a click sound), a slider, a toggle and an input field.
/// </summary>
public static class HostCheckScene
{
    public const string Name = "hostcheck";
    public const string ButtonName = "CheckButton";
    private const string Font = "Fonts & Materials/Calibri";

    public static void Build()
    {
        var res = Runtime.Current.Resources;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = new Color(0.12f, 0.16f, 0.32f);
        cam.transform.position = new Vector3(0, 0, -10);

        string[] colours = ["blue", "green", "red", "violet", "yellow"];
        var row = new GameObject("Bubbles");
        for (int i = 0; i < colours.Length; i++)
        {
            var ball = new GameObject("ball_" + colours[i]) { tag = colours[i] };
            ball.transform.SetParent(row.transform);
            ball.transform.position = new Vector3(-2.0f + i * 1.0f, 2.6f, 0);
            var sr = ball.AddComponent<SpriteRenderer>();
            sr.sprite = res.Load<Sprite>("ball_" + colours[i]);
            sr.size = new Vector2(0.9f, 0.9f);
            var label = new GameObject("TextObject");
            label.transform.SetParent(ball.transform, false);
            var tm = label.AddComponent<TextMesh>();
            tm.text = colours[i];
            tm.font = Font;
            tm.fontSize = 20;
            tm.characterSize = 0.1f;
            tm.color = Color.black;
            tm.sortingLayerName = "WordIconsLayer";
        }

        var star = new GameObject("Star");
        star.transform.position = new Vector3(0, 1.2f, 0);
        var starRenderer = star.AddComponent<SpriteRenderer>();
        starRenderer.sprite = res.Load<Sprite>("Sprites/Game/target_star");
        starRenderer.size = new Vector2(1.1f, 1.1f);
        star.AddComponent<Spinner>();

        var title = new GameObject("Title");
        title.transform.position = new Vector3(0, 4.1f, 0);
        var titleText = title.AddComponent<TextMesh>();
        titleText.text = "SignBubbles host check";
        titleText.font = Font;
        titleText.fontSize = 40;
        titleText.characterSize = 0.1f;
        titleText.color = new Color(1f, 0.85f, 0.2f);
        titleText.outline = 0.03f;

        var line = new GameObject("AimLine");
        var lr = line.AddComponent<LineRenderer>();
        lr.positionCount = 3;
        lr.SetPosition(0, new Vector3(-2.4f, 0f, 0));
        lr.SetPosition(1, new Vector3(0f, 0.4f, 0));
        lr.SetPosition(2, new Vector3(2.4f, 0f, 0));
        lr.startWidth = 0.08f;
        lr.endWidth = 0.03f;
        lr.startColor = Color.white;
        lr.endColor = new Color(1f, 0.3f, 0.3f);

        var quad = new GameObject("VideoQuad");
        quad.transform.position = new Vector3(0, -0.9f, 0);
        var mr = quad.AddComponent<MeshRenderer>();
        mr.size = new Vector2(1.6f, 1.2f);
        mr.sortingLayerName = "VideoLayer";
        mr.material = new Material { mainTexture = Checkerboard(8, 6) };

        BuildCanvas(res);
    }

    private static void BuildCanvas(ResourceStore res)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var panel = Ui("Panel", canvasObject, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(500, 320));
        var panelImage = panel.AddComponent<Image>();
        panelImage.sprite = res.Load<Sprite>("Sprites/UI/panel");
        panelImage.color = new Color(0.95f, 0.95f, 1f, 0.95f);

        var bar = Ui("ProgressBar", panel, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(400, 24));
        var back = bar.AddComponent<Image>();
        back.color = new Color(0.2f, 0.2f, 0.25f);
        var fill = Ui("Fill", bar, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400, 24));
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = new Color(0.2f, 0.8f, 0.3f);
        fillImage.type = ImageType.Filled;
        fillImage.fillAmount = 0.6f;

        var icon = Ui("Icon", panel, new Vector2(0f, 0.5f), new Vector2(70, 20), new Vector2(96, 96));
        var raw = icon.AddComponent<RawImage>();
        raw.texture = res.Load<Texture2D>("ball_red");

        var caption = Ui("Caption", panel, new Vector2(0.5f, 1f), new Vector2(40, -75), new Vector2(340, 40));
        var captionText = caption.AddComponent<Text>();
        captionText.text = "UI canvas text";
        captionText.font = Font;
        captionText.fontSize = 30;
        captionText.color = new Color(0.1f, 0.1f, 0.2f);

        var buttonObject = Ui(ButtonName, panel, new Vector2(0.5f, 0.5f), new Vector2(60, 10), new Vector2(220, 70));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.sprite = res.Load<Sprite>("Sprites/UI/button_orange");
        var button = buttonObject.AddComponent<Button>();
        var labelObject = Ui("TextObject", buttonObject, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(200, 60));
        var label = labelObject.AddComponent<Text>();
        label.text = "Clicks: 0";
        label.font = Font;
        label.fontSize = 30;
        label.color = Color.white;
        var counter = buttonObject.AddComponent<ClickCounter>();
        counter.label = label;
        counter.sound = buttonObject.AddComponent<AudioSource>();
        counter.clickClip = res.Load<AudioClip>("Sounds/click");
        button.onClick.AddListener(counter.Click);

        var sliderObject = Ui("VolumeSlider", panel, new Vector2(0.5f, 0f), new Vector2(-100, 70), new Vector2(220, 20));
        sliderObject.AddComponent<Image>().color = new Color(0.35f, 0.35f, 0.4f);
        var sliderFill = Ui("Fill", sliderObject, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(220, 20));
        var sliderFillImage = sliderFill.AddComponent<Image>();
        sliderFillImage.color = new Color(0.3f, 0.5f, 1f);
        sliderFillImage.type = ImageType.Filled;
        sliderFillImage.raycastTarget = false;
        var slider = sliderObject.AddComponent<Slider>();
        slider.fillImage = sliderFillImage;
        slider.value = 0.4f;

        var toggleObject = Ui("SoundToggle", panel, new Vector2(0.5f, 0f), new Vector2(110, 70), new Vector2(44, 44));
        toggleObject.AddComponent<Image>().sprite = res.Load<Sprite>("Sprites/UI/checkbox");
        var check = Ui("Checkmark", toggleObject, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(40, 40));
        var checkImage = check.AddComponent<Image>();
        checkImage.sprite = res.Load<Sprite>("Sprites/UI/checkmark");
        checkImage.raycastTarget = false;
        var toggle = toggleObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.isOn = true;

        var fieldObject = Ui("SearchField", panel, new Vector2(0.5f, 0f), new Vector2(0, 25), new Vector2(400, 40));
        fieldObject.AddComponent<Image>().color = Color.white;
        var fieldTextObject = Ui("Text", fieldObject, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(380, 36));
        var fieldText = fieldTextObject.AddComponent<Text>();
        fieldText.font = Font;
        fieldText.fontSize = 24;
        fieldText.color = Color.black;
        fieldText.alignment = TextAnchor.MiddleLeft;
        var placeholderObject = Ui("Placeholder", fieldObject, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(380, 36));
        var placeholder = placeholderObject.AddComponent<Text>();
        placeholder.text = "Type a word";
        placeholder.font = Font;
        placeholder.fontSize = 24;
        placeholder.color = new Color(0.5f, 0.5f, 0.5f);
        placeholder.alignment = TextAnchor.MiddleLeft;
        var field = fieldObject.AddComponent<InputField>();
        field.textComponent = fieldText;
        field.placeholder = placeholderObject;
        field.characterLimit = 20;
        field.text = "";
    }

    private static GameObject Ui(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        return go;
    }

    /// <summary>A picture made in memory (as video frames are), so the in-memory texture path is drawn too.</summary>
    private static Texture2D Checkerboard(int columns, int rows)
    {
        const int cell = 16;
        int w = columns * cell, h = rows * cell;
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            bool dark = ((x / cell) + (y / cell)) % 2 == 0;
            int i = (y * w + x) * 4;
            pixels[i] = dark ? (byte)40 : (byte)240;
            pixels[i + 1] = dark ? (byte)170 : (byte)240;
            pixels[i + 2] = dark ? (byte)200 : (byte)240;
            pixels[i + 3] = 255;
        }
        var texture = new Texture2D(w, h);
        texture.SetPixels(pixels, w, h);
        return texture;
    }
}
