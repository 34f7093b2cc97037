using Sketchway.Platform.Tweening;

namespace Sketchway.Game;

/// <summary>
/// The key reward screen shown after a win with three keys. The boxes and their prizes are not in the
/// game yet; what is here is the way out, so the screen never holds the player: its close control
/// calls <see cref="CloseMiniGame"/>, and the won sequence underneath goes on.
/// </summary>
public sealed class KeyRewardMini : Behaviour
{
    const float ClosePunchShare = 0.2f;
    const float ClosePunchSeconds = 0.3f;

    /// <summary>Holds the screen's controls; every one hides when the screen closes.</summary>
    public GameObject ButtonsParent = null!;

    /// <summary>The screen's first child pops, then the screen hides.</summary>
    public void CloseMiniGame()
    {
        var panel = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        panel.PunchScale(panel.LocalScale * ClosePunchShare, ClosePunchSeconds, 1, 1f)
            .OnComplete(() => GameObject.SetActive(false));
        foreach (var control in ButtonsParent.Transform.Children) control.GameObject.SetActive(false);
    }

    /// <summary>Each showing offers the way out again.</summary>
    protected override void OnEnable()
    {
        foreach (var control in ButtonsParent.Transform.Children) control.GameObject.SetActive(true);
    }
}
