namespace SignBubbles.Game;

/// <summary>What a level asks the player to free: its mode read as a number.</summary>
public enum Target
{
    Top = 0,
    Star = 1,
}
