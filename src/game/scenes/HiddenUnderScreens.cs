using Sketchway.Platform.UI;

namespace Sketchway.Game.Scenes;

/// <summary>
/// A HUD banner that steps aside while a full screen shows over the level (the won and lost screens,
/// the new pattern, the key boxes): their titles sit where the banner does. The banner's own showing
/// stays with the level; only its drawing is held back.
/// </summary>
public sealed class HiddenUnderScreens : Behaviour
{
    /// <summary>Names of the screens, direct children of the canvas.</summary>
    public string[] ScreenNames = [];

    readonly List<Graphic> graphics = [];
    GameObject[] screens = [];
    bool hidden;

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(true, graphics);
        var canvas = GetComponentInParent<Canvas>()!.Transform;
        screens = [.. ScreenNames.Select(n => canvas.Find(n)?.GameObject).OfType<GameObject>()];
    }

    protected override void Update()
    {
        bool covered = false;
        foreach (var screen in screens) covered |= screen.ActiveInHierarchy;
        if (covered == hidden) return;
        hidden = covered;
        foreach (var graphic in graphics) graphic.Enabled = !covered;
    }
}
