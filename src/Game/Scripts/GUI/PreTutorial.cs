namespace SignBubbles.Game;

/// <summary>
/// The level-type explanation ("LevelTypeExplanation"): shown before play, with a picture for the level's mode
/// (vertical: clear the top row; rounded: free the star). Its close button calls <see cref="Stop"/>, which lets
/// play begin.
/// </summary>
public sealed class PreTutorial : Behaviour
{
    /// <summary>The explanation pictures by level mode: Vertical (0), Rounded (1).</summary>
    public readonly List<Sprite?> pictures = new();

    /// <summary>The image that shows the picture (a child named "Picture", else the object's own image).</summary>
    public Image? image;

    /// <summary>The heading by level mode, shown in <see cref="title"/> when there is one.</summary>
    public readonly List<string> titles = new();
    public Text? title;

    protected override void OnEnable()
    {
        image ??= transform.Find("Picture")?.gameObject.GetComponent<Image>() ?? GetComponent<Image>();
        int mode = (int)LevelData.mode;
        if (image is not null && mode >= 0 && mode < pictures.Count) image.sprite = pictures[mode];
        if (title is not null && mode >= 0 && mode < titles.Count) title.text = titles[mode];
        SoundBase.PlaySwish(0);
    }

    /// <summary>Closes the explanation; the game goes into play.</summary>
    public void Stop()
    {
        SoundBase.PlaySwish(1);
        var game = GamePlay.Instance;
        if (game is not null) game.GameStatus = GameState.Tutorial;
        gameObject.SetActive(false);
    }
}
