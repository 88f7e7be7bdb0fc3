using System.Collections;

namespace SignBubbles.Game;

/// <summary>
/// Plays the current word's sign clip ("folder.mp4") through the runtime's video player onto its object's raw
/// image, with the word's icon and its colour caption beside it. Where no clip can be played (no decoder on the
/// machine, or no clip for the word) it shows the word's picture sequence instead, one step every 0.04 s.
/// </summary>
public sealed class PreviewVideoSwitcher : Behaviour
{
    public Texture2D? texture;
    public RawImage? img;
    public VideoPlayer? videoPlayer;
    public int frameCounter;
    public string folderName = "";
    public string imageSequenceName = "";
    public int numberOfFrames;
    /// <summary>Shows the word's icon (set in the scene; optional).</summary>
    public GameObject? helpTextImageObject;
    /// <summary>Shows the colour caption (set in the scene).</summary>
    public GameObject? helpTextObject;
    public string baseName = "";
    public VideoManager sharedVideoManager = null!;

    /// <summary>True while the picture sequence stands in for a clip that could not be played.</summary>
    public bool ShowingPictures { get; private set; }

    private PictureStepTimer step;

    protected override void Awake()
    {
        sharedVideoManager = VideoManager.getVideoManager();
        img = GetComponent<RawImage>();
        videoPlayer = GetComponent<VideoPlayer>();
        baseName = folderName + "/" + imageSequenceName;
    }

    protected override void Start()
    {
        changePracticeScreenVideo();
        var v = sharedVideoManager.curtVideo;
        if (helpTextImageObject is null || v is null) return;
        var icon = helpTextImageObject.GetComponent<SpriteRenderer>() ?? helpTextImageObject.AddComponent<SpriteRenderer>();
        icon.sortingLayerName = "UI layer";
        icon.sortingOrder = 3;
        icon.sprite = Resources.Load<Sprite>(v.imageName);
        helpTextImageObject.transform.localScale = new Vector3(0.9f, 0.9f, 0f);
        helpTextImageObject.transform.localPosition = Vector3.zero;
        if (helpTextObject is not null)
        {
            var caption = helpTextObject.GetComponent<SpriteRenderer>();
            if (caption is not null) caption.sprite = Caption(v.color);
            helpTextObject.SetActive(false);
        }
    }

    /// <summary>The current video becomes the registry's entry at its current index, and the players reload.</summary>
    public void changePracticeScreenVideo()
    {
        sharedVideoManager.resetCurtVideo();
        sharedVideoManager.shouldChangeVideo = true;
    }

    protected override void OnDisable() => step.Cancel();

    protected override void Update()
    {
        var vm = sharedVideoManager = VideoManager.getVideoManager();
        if (!vm.shouldChangeVideo)
        {
            if (ShowingPictures)
            {
                step.Request(Runtime, ImageSequenceSingleTexture.StepDelay);
                if (img is not null) img.texture = texture;
            }
            return;
        }
        var v = vm.curtVideo;
        folderName = v?.folderName ?? "";
        imageSequenceName = v?.fileName ?? "";
        numberOfFrames = v?.frameNumber ?? 0;
        frameCounter = 0;
        baseName = folderName + "/" + imageSequenceName;
        if (helpTextImageObject is not null && v is not null)
        {
            var icon = helpTextImageObject.GetComponent<SpriteRenderer>();
            if (icon is null)
            {
                icon = helpTextImageObject.AddComponent<SpriteRenderer>();
                icon.sortingLayerName = "UI layer";
                icon.sortingOrder = 3;
            }
            Debug.Log(v.imageName);
            icon.sprite = Resources.Load<Sprite>(v.imageName);
            helpTextImageObject.transform.localScale = new Vector3(1.1f, 1.1f, 0f);
            helpTextImageObject.transform.localPosition = Vector3.zero;
            var caption = helpTextObject?.GetComponent<SpriteRenderer>();
            if (caption is not null) caption.sprite = Caption(v.color);
        }
        vm.shouldChangeVideo = false;
        StartCoroutine(PlayUsingVideoPlayer());
    }

    /// <summary>Next frame: open the word's clip and play it, or fall back to its pictures.</summary>
    public IEnumerator PlayUsingVideoPlayer()
    {
        yield return null;
        ShowingPictures = false;
        step.Cancel();
        if (folderName.Length == 0) yield break;
        if (videoPlayer is not null)
        {
            videoPlayer.targetRawImage = img;
            videoPlayer.url = folderName + ".mp4";
            videoPlayer.Prepare();
            videoPlayer.Play();
            if (videoPlayer.isPrepared) yield break;
        }
        ShowingPictures = true;
        texture = ImageSequenceSingleTexture.Picture(baseName);
        if (img is not null) img.texture = texture;
    }

    protected override void LateUpdate()
    {
        if (!ShowingPictures || !step.TakeDue(Runtime)) return;
        if (numberOfFrames != 0) frameCounter = (frameCounter + 1) % numberOfFrames;
        texture = ImageSequenceSingleTexture.Picture(baseName + frameCounter.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The colour caption sprite, "VideoCaption/rect_" + the colour's name.</summary>
    internal static Sprite? Caption(BallColor color) =>
        color is >= BallColor.blue and <= BallColor.yellow ? Resources.Load<Sprite>("VideoCaption/rect_" + color) : null;
}
