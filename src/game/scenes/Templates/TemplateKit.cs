using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Scenes.Templates;

/// <summary>Small helpers for the stage templates: contact setup, animated parts and shared looks.</summary>
internal static class TemplateKit
{
    public static readonly Color Ink = new(0.16f, 0.16f, 0.2f);
    public static readonly Color Steel = new(0.72f, 0.75f, 0.8f);
    public static readonly Color DarkSteel = new(0.38f, 0.4f, 0.45f);
    public static readonly Color Gold = new(1f, 0.8f, 0.15f);
    public static readonly Color WarningRed = new(0.9f, 0.18f, 0.16f);

    /// <summary>Marks an object for the pencil's contact dispatch: its layer, its tag and a box to touch.</summary>
    public static BoxCollider Contact(GameObject go, string layer, Vector3 size, Vector3 center, bool trigger, string? tag = null)
    {
        go.Layer = layer;
        if (tag != null) go.Tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A procedural looping motion on an object, in game time.</summary>
    public static Animator Motion(GameObject go, string state, Action<Transform, float> motion)
    {
        var animator = go.AddComponent<Animator>();
        animator.AddState(state, motion);
        return animator;
    }

    /// <summary>A shape turned to lie along an axis: cylinders and cones are built standing on y.</summary>
    public static GameObject Part(World world, string name, Transform parent, PrimitiveType type, Color color,
        Vector3 position, Vector3 scale, Vector3 euler = default, MeshDetail detail = MeshDetail.Standard) =>
        SceneKit.Shape(world, name, parent, type, color, position, scale, euler, detail);

    public static MeshRenderer Renderer(GameObject go) => go.GetComponent<MeshRenderer>()!;
}
