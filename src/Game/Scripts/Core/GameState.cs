namespace SignBubbles.Game;

/// <summary>The state of a level in the game scene; read and written through <c>GamePlay.Instance.GameStatus</c>.</summary>
public enum GameState
{
    Playing = 0,
    GameOver = 1,
    Win = 2,
    WaitAfterClose = 3,
    BlockedGame = 4,
    Tutorial = 5,
    PreTutorial = 6,
    WaitForStar = 7,
}
