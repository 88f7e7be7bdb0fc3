using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Game.Tests.Control;

/// <summary>The development shortcuts: only with --dev, each key does its one thing.</summary>
public class DevShortcutTests
{
    /// <summary>The moves level 1 gives (its "LIMIT" line).</summary>
    private const float LevelOneMoves = 8f;

    [Theory]
    [InlineData(KeyCode.W, true, GameState.Win, LevelOneMoves)]
    [InlineData(KeyCode.L, true, GameState.GameOver, 0f)]
    [InlineData(KeyCode.M, true, GameState.Playing, 1f)]
    [InlineData(KeyCode.W, false, GameState.Playing, LevelOneMoves)]
    [InlineData(KeyCode.L, false, GameState.Playing, LevelOneMoves)]
    public void A_shortcut_key_acts_only_under_dev(KeyCode key, bool dev, GameState state, float moves)
    {
        using var h = new GameHarness(options: new GameLaunchOptions { Dev = dev });
        h.OpenLevel(1);
        Pointer.Ready(h);
        h.Runtime.Input.Tap(key);
        h.Step();

        Assert.Equal(state, GamePlay.Instance.GameStatus);
        Assert.Equal(moves, LevelData.limitAmount);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 44)]
    public void D_bursts_every_bubble_of_the_board(bool dev, int left)
    {
        using var h = new GameHarness(options: new GameLaunchOptions { Dev = dev });
        h.OpenLevel(1);
        Pointer.Ready(h);
        h.Runtime.Input.Tap(KeyCode.D);
        h.Step(120);

        Assert.Equal(left, h.BoardBubbles().Count);
        Assert.Equal(0, h.Log.ExceptionCount);
    }
}
