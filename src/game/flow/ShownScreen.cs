using Sketchway.Platform.UI;

namespace Sketchway.Game;

/// <summary>
/// Which screen the player is looking at: the last shown child of the topmost canvas, the one drawn
/// over all others. While the level runs that is the in-play HUD, "GameMenuUI".
/// </summary>
public static class ShownScreen
{
    public const string None = "none";

    public static GameObject? Topmost(World world)
    {
        Canvas? top = null;
        foreach (var root in world.Scenes.Current?.RootObjects ?? [])
            if (root.ActiveInHierarchy && root.GetComponent<Canvas>() is { Enabled: true } canvas && (top == null || canvas.SortOrder > top.SortOrder))
                top = canvas;
        if (top == null) return null;
        var children = top.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (children[i].GameObject.ActiveSelf) return children[i].GameObject;
        return null;
    }

    public static string NameOf(World world) => Topmost(world)?.Name ?? None;
}
