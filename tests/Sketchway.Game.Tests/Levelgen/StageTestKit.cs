using Sketchway.Game.Levelgen;
using Sketchway.Game.Scenes.Templates;

namespace Sketchway.Game.Tests.Levelgen;

/// <summary>Small stage fixtures built inside a started level, where the level controller and its palette exist.</summary>
internal static class StageTestKit
{
    /// <summary>A fresh gate copied from the level's gate template, standing at <paramref name="x"/>.</summary>
    public static Gate NewGate(LevelFixture f, float x = 0f)
    {
        var root = f.World.Instantiate(f.Gm.GatePrefab, new Vector3(x, 0f, 0f), Quaternion.Identity);
        return root.GetComponentInChildren<Gate>()!;
    }

    /// <summary>
    /// A bunch with the given number of crayons per bundle, in lanes blue −2.25, red −0.75, green 0.75,
    /// yellow 2.25; it wakes (and shuffles) only once every field is set, as a copy from a template does.
    /// </summary>
    public static CollectionBunch NewBunch(LevelFixture f, int blue, int green, int yellow, int red, float rockLeftBy = 0f)
    {
        var go = new GameObject(f.World, "Test Bunch");
        go.SetActive(false);
        var bunch = go.AddComponent<CollectionBunch>();
        bunch.shouldAnimate = rockLeftBy != 0f;
        bunch.rightMoveValue = rockLeftBy;
        Fill(go, bunch.BlueBundle, blue, -2.25f, Color.Blue);
        Fill(go, bunch.RedBundle, red, -0.75f, Color.Red);
        Fill(go, bunch.GreenBundle, green, 0.75f, Color.Green);
        Fill(go, bunch.YellowBundle, yellow, 2.25f, Color.Yellow);
        go.SetActive(true);
        return bunch;
    }

    static void Fill(GameObject bunch, List<GameObject> bundle, int count, float lane, Color colour)
    {
        for (int i = 0; i < count; i++)
            bundle.Add(CrayonTemplates.Crayon(bunch.World, bunch.Transform, colour, new Vector3(lane, 0f, i)));
    }

    /// <summary>Runs <paramref name="action"/> on a freshly seeded level generator and tells whether it drew from it.</summary>
    public static bool Draws(World world, Action action)
    {
        world.Random.InitState(777);
        action();
        uint next = world.Random.NextUInt();
        return next != new GameRandom(777).NextUInt();
    }

    public static Color BodyColour(GameObject crayon) =>
        crayon.GetComponentInChildren<Sketchway.Platform.Rendering.MeshRenderer>(includeInactive: true)!.Material.Color;

    public static Color TipColour(GameObject crayon) =>
        crayon.Transform.FindPath("Tip/Capsule")!.GameObject.GetComponent<Sketchway.Platform.Rendering.MeshRenderer>()!.Material.Color;
}
