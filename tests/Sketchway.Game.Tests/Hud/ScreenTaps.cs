using Sketchway.Platform.Hosting;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Hud;

internal static class ScreenTaps
{
    /// <summary>Taps the button on <paramref name="target"/> as a finger does; fails when no press would reach it.</summary>
    public static void Tap(this HeadlessHost host, GameObject target) =>
        Assert.True(PointerTaps.Tap(host, target.GetComponent<Button>()!), $"'{target.Name}' cannot be tapped");

    public static GameObject Named(this GameObject root, string name) =>
        root.GetComponentsInChildren<UiRect>(includeInactive: true).Select(r => r.GameObject).FirstOrDefault(g => g.Name == name)
        ?? throw new Xunit.Sdk.XunitException($"no '{name}' under '{root.Name}'");
}
