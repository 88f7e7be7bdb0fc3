using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Game.Tests.Control;

/// <summary>The game state of the real game scene: what each request leads to, and the level-type explanation.</summary>
public class GameStateTests
{
    [Theory]
    [InlineData(GameState.BlockedGame, GameState.Tutorial, GameState.Playing, false)]
    [InlineData(GameState.PreTutorial, GameState.Tutorial, GameState.Playing, false)]
    [InlineData(GameState.Playing, GameState.Tutorial, GameState.Tutorial, false)]
    [InlineData(GameState.Tutorial, GameState.Tutorial, GameState.Tutorial, false)]
    [InlineData(GameState.Playing, GameState.PreTutorial, GameState.PreTutorial, false)]
    [InlineData(GameState.BlockedGame, GameState.PreTutorial, GameState.PreTutorial, true)]
    [InlineData(GameState.PreTutorial, GameState.PreTutorial, GameState.PreTutorial, false)]
    [InlineData(GameState.Playing, GameState.BlockedGame, GameState.BlockedGame, false)]
    [InlineData(GameState.Playing, GameState.WaitForStar, GameState.WaitForStar, false)]
    public void A_request_resolves_by_the_state_it_meets(GameState from, GameState request, GameState expected, bool explanationShown)
    {
        using var h = GameHarness.Level(1);
        h.Step();
        var game = GamePlay.Instance;
        Pointer.Popup(h, GamePlay.LevelTypeExplanationName).SetActive(false);
        game.gameStatus = from;

        game.GameStatus = request;

        Assert.Equal(expected, game.gameStatus);
        Assert.Equal(explanationShown, Pointer.Popup(h, GamePlay.LevelTypeExplanationName).activeSelf);
    }

    [Theory]
    [InlineData(1, "Sprites/Tutorial/level_vertical", "Clear the top row")]
    [InlineData(9, "Sprites/Tutorial/level_rounded", "Free the star")]
    public void The_explanation_shows_the_picture_of_the_levels_mode_and_its_button_starts_play(int level, string picture, string heading)
    {
        using var h = GameHarness.Level(level);
        Assert.True(h.StepUntil(() => GamePlay.Instance.GameStatus == GameState.PreTutorial, 300));
        var explanation = Pointer.Popup(h, GamePlay.LevelTypeExplanationName);
        Assert.True(explanation.activeInHierarchy);
        Assert.Equal(picture, explanation.transform.Find("Picture")!.gameObject.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(heading, explanation.transform.Find("Image/Title")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(1, Pointer.Played(h, "swish0"));

        Pointer.Click(h, explanation.transform.Find(GameUiBuilder.ExplanationCloseName)!.gameObject);

        Assert.Equal(GameState.Playing, GamePlay.Instance.GameStatus);
        Assert.False(explanation.activeSelf);
        Assert.Equal(1, Pointer.Played(h, "swish1"));
        Assert.Equal(0, h.Log.ExceptionCount);
    }

    [Fact]
    public void Asking_for_the_win_twice_runs_the_win_sequence_once()
    {
        using var h = GameHarness.Level(1);
        Pointer.Ready(h);
        var game = GamePlay.Instance;
        game.GameStatus = GameState.Win;
        Assert.True(Pointer.Popup(h, GamePlay.LevelClearedName).activeSelf);
        game.gameStatus = GameState.Playing;
        game.GameStatus = GameState.Win;
        h.Step(200);

        Assert.Equal(1, Pointer.Played(h, "aplauds"));
        Assert.Equal(2, PlayerPrefs.GetInt("MaxLevel"));
        Assert.True(Pointer.Popup(h, GamePlay.MenuCompleteName).activeSelf);
        Assert.False(Pointer.Popup(h, GamePlay.LevelClearedName).activeSelf);
    }

    [Fact]
    public void The_loss_shows_out_of_moves_then_the_game_over_popup()
    {
        using var h = GameHarness.Level(1);
        Pointer.Ready(h);
        GamePlay.Instance.GameStatus = GameState.GameOver;

        Assert.True(Pointer.Popup(h, GamePlay.OutOfMovesName).activeSelf);
        Assert.Equal(1, Pointer.Played(h, "OutOfMoves"));
        h.Step(80);
        Assert.True(Pointer.Popup(h, GamePlay.OutOfMovesName).activeSelf);
        h.Step(20);
        Assert.False(Pointer.Popup(h, GamePlay.OutOfMovesName).activeSelf);
        Assert.True(Pointer.Popup(h, GamePlay.MenuGameOverName).activeSelf);
        Assert.Equal(GameState.GameOver, GamePlay.Instance.GameStatus);
    }

    [Fact]
    public void Every_popup_is_under_the_canvas_and_hidden_when_the_level_starts()
    {
        using var h = GameHarness.Level(1);
        h.Step();
        foreach (var name in new[] { GamePlay.LevelClearedName, GamePlay.MenuCompleteName, GamePlay.OutOfMovesName, GamePlay.MenuGameOverName })
            Assert.False(Pointer.Popup(h, name).activeSelf, name);
        foreach (var path in new[] { "CompleteStar1", "CompleteStar2", "CompleteStar3" })
            Assert.False(Pointer.Popup(h, "MenuComplete/Image/LevelCompleteStars/" + path).activeSelf);
    }
}
