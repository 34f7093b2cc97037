using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes;

/// <summary>Small helpers the scene builders use to put plain shapes together.</summary>
internal static class SceneKit
{
    public static GameObject Empty(World world, string name, Transform? parent = null, Vector3 localPosition = default)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A primitive shape with a lit material of its own.</summary>
    public static GameObject Shape(World world, string name, Transform? parent, PrimitiveType type, Color color,
        Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default, MeshDetail detail = MeshDetail.Standard)
    {
        var go = Empty(world, name, parent, localPosition);
        go.Transform.LocalScale = localScale;
        go.Transform.LocalRotation = Rotations.Euler(localEuler);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = world.Render.Meshes.Get(type, detail);
        renderer.SharedMaterial = new Material(name, color);
        return go;
    }

    /// <summary>A shape sharing one material with others (a palette entry).</summary>
    public static GameObject Shape(World world, string name, Transform? parent, PrimitiveType type, Material shared,
        Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default)
    {
        var go = Shape(world, name, parent, type, shared.Color, localPosition, localScale, localEuler);
        go.GetComponent<MeshRenderer>()!.SharedMaterial = shared;
        return go;
    }

    /// <summary>A one-shot burst of particles that plays each time its object is switched on.</summary>
    public static ParticleSystem Burst(GameObject owner, int count, Color color, float size, float speed, float lifetime, float radius)
    {
        var burst = owner.AddComponent<ParticleSystem>();
        burst.Looping = false;
        burst.Duration = 0.1f;
        burst.EmissionRate = 0f;
        burst.BurstCount = count;
        burst.MaxParticles = count;
        burst.StartColor = color;
        burst.StartSize = size;
        burst.StartSpeed = speed;
        burst.Lifetime = lifetime;
        burst.ShapeRadius = radius;
        return burst;
    }

    public static GameObject Inactive(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
