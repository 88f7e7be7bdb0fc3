namespace SignBubbles.Game;

/// <summary>
/// The game state of the game scene. Everything reads and writes it through <see cref="GameStatus"/> on
/// <see cref="Instance"/>.
/// </summary>
public sealed class GamePlay : Behaviour
{
    public static GamePlay Instance = null!;

    public GameState gameStatus = GameState.Playing;
    public bool winStarted;
    public VideoManager? sharedVideoManager;

    /// <summary>The state of the running game scene.</summary>
    public GameState GameStatus
    {
        get => Instance.gameStatus;
        set => Instance.gameStatus = value;
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => Instance = this;
}
