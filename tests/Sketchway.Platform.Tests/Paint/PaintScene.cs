using System.Numerics;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Tests.Paint;

/// <summary>
/// A world with flat 10 x 10 surfaces of 100 x 100 white texels (ten texels per unit) and a paint
/// sphere; every host step is exactly one fixed step.
/// </summary>
sealed class PaintScene
{
    public const int Texels = 100;
    public const float Side = 10f;

    public PaintScene()
    {
        Host = new HeadlessHost(World, World.Clock.FixedDeltaTime);
        Sphere = new GameObject(World, "tip").AddComponent(new PaintSphere { Color = Color.Red, Radius = 0.3f });
    }

    public World World { get; } = new();
    public HeadlessHost Host { get; }
    public PaintSphere Sphere { get; }

    public Paintable AddSurface(Vector3 centre, string name = "surface")
    {
        var go = new GameObject(World, name);
        go.Transform.Position = centre;
        go.AddComponent(new PaintTexture { Width = Texels, Height = Texels, BaseColor = Color.White });
        return go.AddComponent(new Paintable { Mapping = new PlaneMapping(go.Transform, new Vector2(Side, Side)) });
    }

    public void StepAt(float x, float z, float y = 0f)
    {
        Sphere.Transform.Position = new Vector3(x, y, z);
        Host.Step();
    }

    public static Texture2D TextureOf(Paintable surface) => surface.GetComponent<PaintTexture>()!.Texture!;

    /// <summary>The texel under a world position on a surface centred at the origin.</summary>
    public static Color At(Paintable surface, float x, float z) =>
        TextureOf(surface).GetPixel((int)MathF.Floor((x / Side + 0.5f) * Texels), (int)MathF.Floor((z / Side + 0.5f) * Texels));
}
