using Sketchway.Game.Publisher;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>
/// Which screen the player is looking at: the last shown child of the topmost canvas, the one drawn
/// over all others. While the level runs that is the in-play HUD, "GameMenuUI". The publisher's and
/// the review service's screens (a video, the interstitial, the privacy page, the review card) lie
/// on a canvas of their own kept across scene loads, over every game screen while they show.
/// </summary>
public static class ShownScreen
{
    public const string None = "none";

    static readonly string[] ServiceScreens =
        [ServiceOverlayNames.ReviewCard, ServiceOverlayNames.RewardedVideo, ServiceOverlayNames.Interstitial, ServiceOverlayNames.PrivacyPage];

    public static GameObject? Topmost(World world)
    {
        Canvas? top = null;
        // Asked every frame by the window's trail: index loops, so no enumerator is boxed.
        var roots = world.Scenes.Current?.RootObjects ?? [];
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (root.ActiveInHierarchy && root.GetComponent<Canvas>() is { Enabled: true } canvas && (top == null || canvas.SortOrder > top.SortOrder))
                top = canvas;
        }
        if (top == null) return null;
        var children = top.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (children[i].GameObject.ActiveSelf) return children[i].GameObject;
        return null;
    }

    public static string NameOf(World world) => Topmost(world)?.Name ?? None;

    /// <summary>The service screen covering the game, if one shows; the review card before the others.</summary>
    public static Transform? ServiceScreen(World world)
    {
        var keptObjects = world.Scenes.KeptObjects;
        foreach (var name in ServiceScreens)
            for (int k = 0; k < keptObjects.Count; k++)
                if (keptObjects[k].Transform.Find(name) is { GameObject.ActiveInHierarchy: true } screen) return screen;
        return null;
    }

    /// <summary>The name of what the player sees on top: a service screen if one covers the game, else the game's own.</summary>
    public static string NameWithServices(World world) => ServiceScreen(world)?.GameObject.Name ?? NameOf(world);
}
