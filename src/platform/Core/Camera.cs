using System.Numerics;
namespace Sketchway.Platform;

/// <summary>A perspective camera; the main camera is the active one tagged "MainCamera".</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public Color BackgroundColor = new(0.55f, 0.78f, 0.95f);
    /// <summary>What the camera is there to show (the point its rig follows), if any: the renderer keeps the view to it clear.</summary>
    public Vector3? Subject;
    /// <summary>Objects on this layer, with all their children, are the subject's own (the pencil and its clones): never faded for being in the way.</summary>
    public string? SubjectLayer;
    /// <summary>Parts of the subject that are drawn, with all their children, only <see cref="SeeThroughOpacity"/> whole: the game thins what would hide the thing the view is for.</summary>
    public readonly List<Transform> SeeThroughParts = new();
    /// <summary>How much of <see cref="SeeThroughParts"/> shows: 1 whole.</summary>
    public float SeeThroughOpacity = 1f;

    protected internal override void OnEnable() => World.Cameras.Add(this);
    protected internal override void OnDisable() => World.Cameras.Remove(this);
}
