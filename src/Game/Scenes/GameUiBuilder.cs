namespace SignBubbles.Game;

/// <summary>
/// The screen-space part of the game scene, under "Canvas": the level label, the score bar with its star marks and
/// the three star indicators, the moves panel, and the popups shown and hidden by name ("LevelTypeExplanation",
/// "LevelCleared", "MenuComplete", "OutOfMoves", "MenuGameOver"), all hidden at the start. It also brings the sound
/// holder and the music object (kept across scenes; later copies stand down), the game state holder, and the built-in
/// player when --autoplay is on. The game scene's builder calls <see cref="Build"/> once its camera and controller
/// exist.
/// </summary>
public static class GameUiBuilder
{
    public const string FontPath = "Fonts & Materials/Calibri";
    public const string StarIndicatorName = "StarIndicator";
    public const string ProgressBarName = "ProgressBar";
    public const string ExplanationCloseName = "CloseExplanation";
    public const string CloseButtonName = "Close";

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Ink = new(0.18f, 0.16f, 0.3f, 1f);

    public static void Build()
    {
        SoundBase.Create();
        MusicPlayer.Create();

        var canvas = GameObject.Find(GamePlay.CanvasName) ?? MakeCanvas();
        if (GamePlay.Instance is null && GameObject.FindObjectOfType<GamePlay>() is null) new GameObject("GamePlay").AddComponent<GamePlay>();

        var level = Label(canvas.transform, Counter.LevelName, "Level", 26, new Vector2(0, 1), new Vector2(14, -14), new Vector2(150, 40), TextAnchor.MiddleLeft);
        level.GetComponent<RectTransform>()!.pivot = new Vector2(0, 1);
        level.AddComponent<Counter>();

        ProgressBar(canvas.transform);
        var stars = StarIndicators(canvas.transform);
        MovesPanel(canvas.transform);

        Explanation(canvas.transform);
        Banner(canvas.transform, GamePlay.LevelClearedName, "Level cleared!");
        MenuComplete(canvas.transform);
        Banner(canvas.transform, GamePlay.OutOfMovesName, "Out of moves");
        MenuGameOver(canvas.transform);

        var controller = GameObject.FindObjectOfType<mainscript>();
        if (controller is not null) controller.starsObject = stars;

        if (GameApp.Options.Autoplay) new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
    }

    /// <summary>The scene's screen-space canvas, "Canvas", drawn over the world.</summary>
    internal static GameObject MakeCanvas()
    {
        var go = new GameObject(GamePlay.CanvasName);
        go.AddComponent<Canvas>().sortingOrder = 10;
        return go;
    }

    // ---- the heads-up display ----

    private static void ProgressBar(Transform canvas)
    {
        var go = Element(canvas, ProgressBarName, new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(260, 22));
        var back = go.AddComponent<Image>();
        back.sprite = Resources.Load<Sprite>("Sprites/Game/progress_back");
        back.raycastTarget = false;
        var fillGo = Element(go.transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(260, 22));
        var fill = fillGo.AddComponent<Image>();
        fill.sprite = Resources.Load<Sprite>("Sprites/Game/progress_fill");
        fill.type = ImageType.Filled;
        fill.raycastTarget = false;
        // The scene sets the bar full; the script reads that as the value of a full bar.
        var slider = go.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillImage = fill;
        slider.value = 1f;
        var markSprite = Resources.Load<Sprite>("Sprites/Game/progress_star");
        for (int i = 1; i <= 3; i++)
        {
            var mark = Element(go.transform, "Star" + i, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(26, 26));
            var img = mark.AddComponent<Image>();
            img.sprite = markSprite;
            img.raycastTarget = false;
        }
        go.AddComponent<ProgressBarScript>();
    }

    private static List<GameObject> StarIndicators(Transform canvas)
    {
        var list = new List<GameObject>(3);
        var sprite = Resources.Load<Sprite>("Sprites/UI/star_on");
        for (int i = 0; i < 3; i++)
        {
            var star = Element(canvas, StarIndicatorName + (i + 1), new Vector2(0.5f, 1), new Vector2(-60 + 60 * i, -72), new Vector2(36, 36));
            var img = star.AddComponent<Image>();
            img.sprite = sprite;
            img.raycastTarget = false;
            star.SetActive(false);
            list.Add(star);
        }
        return list;
    }

    private static void MovesPanel(Transform canvas)
    {
        var panel = Element(canvas, "CanvasMoves", new Vector2(1, 1), new Vector2(-14, -10), new Vector2(110, 80));
        panel.GetComponent<RectTransform>()!.pivot = new Vector2(1, 1);
        Label(panel.transform, "MovesText", "Moves", 22, new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(110, 30), TextAnchor.MiddleCenter);
        var moves = Label(panel.transform, Counter.MovesName, "", 34, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(110, 44), TextAnchor.MiddleCenter);
        // The warning pulse: a short swell of the number, replayed while five or fewer moves are left.
        var pulse = moves.AddComponent<Animation>();
        var swell = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.35f), new Keyframe(0.8f, 1f));
        pulse.AddClip(new AnimationClip("MovesWarning", 0.8f).With(AnimatedProperty.LocalScale, swell));
        moves.AddComponent<Counter>();
    }

    // ---- popups ----

    private static GameObject Popup(Transform canvas, string name, string title, float height)
    {
        var root = new GameObject(name);
        root.transform.SetParent(canvas, false);
        root.AddComponent<RectTransform>().Stretch();
        // The dimmed backdrop catches the pointer, so nothing under an open popup can be pressed.
        root.AddComponent<Image>().color = Dim;
        var image = Element(root.transform, "Image", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(420, height));
        image.AddComponent<Image>().sprite = Resources.Load<Sprite>("Sprites/UI/popup");
        Label(image.transform, "Title", title, 38, new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(380, 60), TextAnchor.MiddleCenter).GetComponent<Text>()!.color = Color.white;
        root.AddComponent<AnimationManager>();
        root.SetActive(false);
        return root;
    }

    private static void Banner(Transform canvas, string name, string text)
    {
        var root = new GameObject(name);
        root.transform.SetParent(canvas, false);
        root.AddComponent<RectTransform>().Stretch();
        var panel = Element(root.transform, "Image", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(440, 130));
        panel.AddComponent<Image>().sprite = Resources.Load<Sprite>("Sprites/UI/panel");
        Label(panel.transform, "Text", text, 46, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(420, 110), TextAnchor.MiddleCenter).GetComponent<Text>()!.color = Ink;
        root.AddComponent<AnimationManager>();
        root.SetActive(false);
    }

    private static void MenuComplete(Transform canvas)
    {
        var root = Popup(canvas, GamePlay.MenuCompleteName, "Level complete", 470);
        var image = root.transform.Find("Image")!;
        var row = Element(image, "LevelCompleteStars", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(300, 90));
        var on = Resources.Load<Sprite>("Sprites/UI/star_on");
        var off = Resources.Load<Sprite>("Sprites/UI/star_off");
        for (int i = 1; i <= 3; i++)
        {
            var pos = new Vector2(-100 + 100 * (i - 1), i == 2 ? 12 : 0);
            var earned = Element(row.transform, "Star" + i, new Vector2(0.5f, 0.5f), pos, new Vector2(84, 84));
            earned.AddComponent<Image>().sprite = on;
            // The mark of a star not earned covers the earned one.
            var mark = Element(row.transform, "CompleteStar" + i, new Vector2(0.5f, 0.5f), pos, new Vector2(84, 84));
            mark.AddComponent<Image>().sprite = off;
            mark.SetActive(false);
        }
        ActionButton(image, "NextLevel", "Next level", "Sprites/UI/button_blue", new Vector2(0, -70)).onClick.AddListener(OnPlay("NextLevel", image));
        ActionButton(image, "TryAgain", "Try again", "Sprites/UI/button_orange", new Vector2(0, -170)).onClick.AddListener(OnPlay("TryAgain", image));
        CloseButton(image, root.GetComponent<AnimationManager>()!);
    }

    private static void MenuGameOver(Transform canvas)
    {
        var root = Popup(canvas, GamePlay.MenuGameOverName, "Game over", 400);
        var image = root.transform.Find("Image")!;
        Label(image, "Text", "No moves left", 30, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(360, 50), TextAnchor.MiddleCenter).GetComponent<Text>()!.color = Ink;
        ActionButton(image, "TryAgain", "Try again", "Sprites/UI/button_orange", new Vector2(0, -80)).onClick.AddListener(OnPlay("TryAgain", image));
        CloseButton(image, root.GetComponent<AnimationManager>()!);
    }

    private static void Explanation(Transform canvas)
    {
        var root = new GameObject(GamePlay.LevelTypeExplanationName);
        root.transform.SetParent(canvas, false);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Image>().color = Dim;
        var image = Element(root.transform, "Image", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(440, 520));
        image.AddComponent<Image>().sprite = Resources.Load<Sprite>("Sprites/UI/popup");
        var picture = Element(root.transform, "Picture", new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(400, 300));
        var pictureImage = picture.AddComponent<Image>();
        pictureImage.preserveAspect = true;
        pictureImage.raycastTarget = false;
        var tutorial = root.AddComponent<PreTutorial>();
        tutorial.pictures.Add(Resources.Load<Sprite>("Sprites/Tutorial/level_vertical"));
        tutorial.pictures.Add(Resources.Load<Sprite>("Sprites/Tutorial/level_rounded"));
        tutorial.image = pictureImage;
        tutorial.titles.Add("Clear the top row");
        tutorial.titles.Add("Free the star");
        tutorial.title = Label(image.transform, "Title", "", 36, new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(400, 56), TextAnchor.MiddleCenter).GetComponent<Text>();
        ActionButton(root.transform, ExplanationCloseName, "Play", "Sprites/UI/button_blue", new Vector2(0, -170)).onClick.AddListener(tutorial.Stop);
        root.SetActive(false);
    }

    /// <summary>A button's click runs the handler on the button object, which acts by its name.</summary>
    private static Action OnPlay(string name, Transform parent)
    {
        var handler = parent.Find(name)!.gameObject.AddComponent<AnimationManager>();
        handler.PlayOnEnable = false;
        return handler.Play;
    }

    private static void CloseButton(Transform popupImage, AnimationManager popup)
    {
        var go = Element(popupImage, CloseButtonName, new Vector2(1, 1), new Vector2(-18, -18), new Vector2(64, 64));
        go.AddComponent<Image>().sprite = Resources.Load<Sprite>("Sprites/UI/button_round");
        var icon = Element(go.transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(36, 36));
        var iconImage = icon.AddComponent<Image>();
        iconImage.sprite = Resources.Load<Sprite>("Sprites/UI/icon_close");
        iconImage.raycastTarget = false;
        go.AddComponent<Button>().onClick.AddListener(popup.CloseMenu);
    }

    private static Button ActionButton(Transform parent, string name, string caption, string sprite, Vector2 position)
    {
        var go = Element(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(256, 84));
        go.AddComponent<Image>().sprite = Resources.Load<Sprite>(sprite);
        Label(go.transform, "Text", caption, 32, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(240, 70), TextAnchor.MiddleCenter).GetComponent<Text>()!.color = Color.white;
        return go.AddComponent<Button>();
    }

    // ---- pieces ----

    private static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        return go;
    }

    private static GameObject Label(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment)
    {
        var go = Element(parent, name, anchor, position, box);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.font = FontPath;
        t.alignment = alignment;
        t.color = Color.white;
        t.outline = 1.5f;
        return go;
    }
}
