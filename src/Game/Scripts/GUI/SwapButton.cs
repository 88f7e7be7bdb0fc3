namespace SignBubbles.Game;

/// <summary>
/// The swap button: pressing it throws the waiting bubble away, and the catapult makes a new one of a colour still on
/// the board on the next frame. A swap costs no move.
/// </summary>
public sealed class SwapButton : Behaviour
{
    public const string ObjectName = "SwapButton";

    protected override void Awake()
    {
        // As a UI button it swaps on click; as a world object it swaps when pressed.
        GetComponent<Button>()?.onClick.AddListener(Press);
    }

    protected override void OnMouseDown() => Press();

    /// <summary>What a press of the button does.</summary>
    public void Press()
    {
        if (gameObject.name != ObjectName) return;
        mainscript.Instance?.GetNewBall();
    }
}
