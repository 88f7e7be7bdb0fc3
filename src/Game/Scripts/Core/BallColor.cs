namespace SignBubbles.Game;

/// <summary>Bubble colours. The names are also the tags of bubbles of those colours.</summary>
public enum BallColor
{
    blue = 1,
    green = 2,
    red = 3,
    violet = 4,
    yellow = 5,
    /// <summary>A colour drawn from the level's colour set.</summary>
    random = 6,
    star = 7,
}
