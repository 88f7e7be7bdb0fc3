using SignBubbles.Engine;

namespace SignBubbles.Game.Tests.Control;

/// <summary>Presses on-screen things as a player would: press on the element's centre, a frame, release, a frame.</summary>
public static class Pointer
{
    public static Vector2 Centre(GameObject element) =>
        element.GetComponent<RectTransform>()?.ScreenRect.center ?? throw new InvalidOperationException($"\"{element.name}\" is not a UI element");

    public static void Click(GameHarness h, GameObject element)
    {
        var at = Centre(element);
        h.Runtime.Input.Press(at);
        h.Step();
        h.Runtime.Input.Release(at);
        h.Step();
    }

    /// <summary>A child of "Canvas" by path ("MenuComplete/Image/NextLevel"), shown or not.</summary>
    public static GameObject Popup(GameHarness h, string path)
    {
        h.Runtime.MakeCurrent();
        return GameObject.Find(GamePlay.CanvasName)?.transform.Find(path)?.gameObject
            ?? throw new InvalidOperationException($"no \"{path}\" under the canvas");
    }

    /// <summary>Steps until the level is ready (board in place, explanation up), then closes the explanation: play.</summary>
    public static void Ready(GameHarness h)
    {
        if (!h.StepUntil(() => GamePlay.Instance.GameStatus == GameState.PreTutorial, 300))
            throw new InvalidOperationException("the level never became ready");
        Click(h, Popup(h, GamePlay.LevelTypeExplanationName + "/" + GameUiBuilder.ExplanationCloseName));
        if (GamePlay.Instance.GameStatus != GameState.Playing) throw new InvalidOperationException("closing the explanation did not start play");
    }

    public static int Played(GameHarness h, string clip) => h.Runtime.Audio.OneShotNames().Count(n => n == clip);
}
