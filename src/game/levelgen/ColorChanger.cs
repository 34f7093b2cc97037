using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// A colour changer the pencil drives through. Sits on the root; the root's first child is the gate
/// part that the layout shifts sideways and that may slide.
/// </summary>
public sealed class ColorChanger : Behaviour
{
    public const float SlideReach = 1.5f;

    public ParticleSystem particleSystem = null!;
    public List<MeshRenderer> meshRenderer = new();
    /// <summary>The other changer of a side-by-side pair; passing this one disables its collider.</summary>
    public GameObject? linkedColorChanger;
    /// <summary>The colour the pencil takes when it passes.</summary>
    public Color color = Color.White;

    /// <summary>Configures a changer; a sliding one draws its slide time from the level's generator here.</summary>
    public void ChangeColor(Color color, GameObject? linkedColorChanger, bool isMoving)
    {
        this.linkedColorChanger = linkedColorChanger;
        Apply(color);
        if (isMoving) Slide();
    }

    /// <summary>
    /// The first frame shows the stored colour again. The partner link stays: the stage builders link
    /// pairs before the changers start, and passing one must still shut its partner.
    /// </summary>
    protected override void Start() => Apply(color);

    void Apply(Color value)
    {
        color = value;
        particleSystem.StartColor = value;
        foreach (var renderer in meshRenderer) renderer.Material.Color = value;
        particleSystem.GameObject.SetActive(true);
    }

    void Slide()
    {
        var part = Transform.GetChild(0);
        float from = part.LocalPosition.X > 0f ? SlideReach : -SlideReach;
        part.LocalPosition = new Vector3(from, 0f, 0f);
        part.TweenLocalPositionX(-from, World.Random.Value + 3f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopKind.BackAndForth);
    }
}
