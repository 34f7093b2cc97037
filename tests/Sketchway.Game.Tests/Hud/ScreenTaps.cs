using Sketchway.Platform;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Input;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Hud;

/// <summary>Taps as a finger does: down on the middle of what is drawn on screen, then up.</summary>
internal static class ScreenTaps
{
    public static void Tap(this HeadlessHost host, GameObject target)
    {
        var rect = target.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(target.ActiveInHierarchy, $"'{target.Name}' is not on screen");
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        host.Step(new PointerSample(true, centre));
        host.Step(new PointerSample(false, centre));
    }

    public static GameObject Named(this GameObject root, string name) =>
        root.GetComponentsInChildren<UiRect>(includeInactive: true).Select(r => r.GameObject).FirstOrDefault(g => g.Name == name)
        ?? throw new Xunit.Sdk.XunitException($"no '{name}' under '{root.Name}'");
}
