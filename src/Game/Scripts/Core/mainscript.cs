namespace SignBubbles.Game;

/// <summary>
/// The controller of the game scene, on the main camera: score, stars, targets, the colours on the board, the shot
/// that has just settled, and the labels of the five colour keys.
/// </summary>
public sealed class mainscript : Behaviour
{
    public static mainscript Instance = null!;
    public static int score;
    public static int stage = 1;
    /// <summary>Colours present on the board, keyed 0, 1, 2 … in order of first appearance.</summary>
    public static Dictionary<int, BallColor> colorsDict = new();
    /// <summary>Input lock for the launch and the aim line.</summary>
    public static bool StopControl;
    /// <summary>Where the last shot stopped.</summary>
    public static Vector2 lastBall;

    public const int STAGE_1 = 0;
    public const int STAGE_2 = 300;
    public const int STAGE_3 = 750;
    public const int STAGE_4 = 1400;
    public const int STAGE_5 = 2850;
    public const int STAGE_6 = 4100;
    public const int STAGE_7 = 5500;
    public const int STAGE_8 = 6900;
    public const int STAGE_9 = 8500;

    public int currentLevel;
    public int stars;
    /// <summary>The three star indicators beside the progress bar.</summary>
    public List<GameObject> starsObject = new();
    public int TargetCounter;
    public int MustPopCount = 11;
    public int _ComboCount;
    public GameObject? flyingBall;
    public GameObject? newBall;
    public GameObject? newBall2;
    public bool BallWhiffed;
    public int countOfPreparedToDestroy;
    public int bounceCounter;
    public float dropDownTime;
    public bool droppingDown;
    public int BallLayer = 9;
    /// <summary>The catapult cell: its Busy is the bubble waiting to be shot.</summary>
    public GameObject boxCatapult = null!;
    /// <summary>The container of the board's bubbles ("-Ball").</summary>
    public Transform Balls = null!;
    public creatorBall creatorBall = null!;
    public VideoManager sharedVideoManager = null!;
    public Dictionary<object, object> animTable = new();
    public List<GameObject> controlArray = new();
    public int arraycounter;
    public List<GameObject> fixedBalls = new();
    public float leftBorder;
    public float rightBorder;
    public float topBorder;
    public float bottomBorder;
    public GameObject TopBorder = null!;
    public bool isPaused;
    public bool gameOver;
    public bool arcadeMode;

    /// <summary>The key objects labelled with the level's words, in this order.</summary>
    public static readonly string[] ColourKeyNames = ["blue", "green", "red", "violet", "yellow"];

    public int Score { get => score; set => score = value; }
    public int TargetCounter1 { get => TargetCounter; set => TargetCounter = value; }

    protected override void Awake()
    {
        currentLevel = PlayerPrefs.GetInt("OpenLevel", 1);
        stage = 1;
        StopControl = false;
        animTable.Clear();
        creatorBall = GameObject.Find("Creator")?.GetComponent<creatorBall>()!;
        sharedVideoManager = VideoManager.getVideoManager();
        LabelColourKeys();
    }

    protected override void Start()
    {
        Instance = this;
        score = 0;
        GamePlay.Instance.GameStatus = GameState.BlockedGame;
    }

    /// <summary>
    /// Writes each colour key's word on it, in the order blue, green, red, violet, yellow. A missing key or a colour
    /// without a word stops the labelling there; the keys before it keep their labels.
    /// </summary>
    private void LabelColourKeys()
    {
        foreach (string keyName in ColourKeyNames)
        {
            var key = GameObject.Find(keyName);
            var look = key?.GetComponent<ColorBallScript>();
            if (key is null || look is null)
            {
                Debug.LogWarning($"Colour key \"{keyName}\" not found; the keys from it on stay unlabelled.");
                return;
            }
            var video = sharedVideoManager.getVideoByColor(look.mainColor);
            if (video is null)
            {
                Debug.LogWarning($"No word for the colour {look.mainColor}; the keys from \"{keyName}\" on stay unlabelled.");
                return;
            }
            WordLabel.ForKey(key, video.LabelText);
        }
    }

    /// <summary>Rebuilds <see cref="colorsDict"/> from the bubbles under "-Ball", in child order.</summary>
    public void GetColorsInGame()
    {
        colorsDict.Clear();
        int key = 0;
        var children = Balls.Children;
        for (int i = 0; i < children.Count; i++)
        {
            string t = children[i].gameObject.tag;
            if (t is "star" or "empty" or "Ball") continue;
            if (!Enum.TryParse(t, out BallColor color) || !Enum.IsDefined(color)) return;
            if ((int)color <= 6 && !colorsDict.ContainsValue(color)) colorsDict[key++] = color;
        }
    }

    /// <summary>Rebuilds the neighbour list of every settled bubble.</summary>
    public void connectNearBallsGlobal()
    {
        fixedBalls.Clear();
        var objects = Runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.layer != BallLayer || !go.activeInHierarchy || go.IsDestroyed) continue;
            fixedBalls.Add(go);
        }
        foreach (var go in fixedBalls) go.GetComponent<ball>()?.connectNearBalls();
    }

    /// <summary>A new waiting bubble for the catapult, of a colour still on the board.</summary>
    public GameObject? createCannonBall(Vector2 vec) =>
        GameObject.Find("Creator")?.GetComponent<creatorBall>()?.createBall(vec, BallColor.random, true, 1);

    internal static void ResetStatics()
    {
        Instance = null!;
        score = 0;
        stage = 1;
        colorsDict = new Dictionary<int, BallColor>();
        StopControl = false;
        lastBall = Vector2.zero;
    }
}
