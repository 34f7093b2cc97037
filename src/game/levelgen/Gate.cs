using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// One arithmetic gate. Sits on the root's first child (the part the layout shifts sideways), which
/// also carries the collider the pencil bumps into; the pencil reads the flags and the value.
/// </summary>
public sealed class Gate : Behaviour
{
    /// <summary>The two crayon colours whose strong tint is drawn at a value other than 0.8.</summary>
    static readonly Color BrightYellow = new(1f, 0.6703613f, 0f);
    static readonly Color DeepGreen = new(0.01244189f, 0.75f, 0f);

    public const float SlideReach = 1.5f;
    const float ColourBlendSeconds = 0.25f;

    public GameObject PositiveObject = null!;
    public GameObject NegativeObject = null!;
    /// <summary>The other gate of a side-by-side pair; passing this one disables its collider.</summary>
    public GameObject? linkedObject;
    public TextLabel3D text = null!;
    public GameObject PositiveTall = null!, PositiveWide = null!, NegativeTall = null!, NegativeWide = null!;
    public bool isPositive;
    public bool isMultiplier;
    public bool isTall;
    /// <summary>Slides from side to side.</summary>
    public bool isMoving;
    public int val;
    public List<MeshRenderer> DarkMesh = new();
    public List<MeshRenderer> LightMesh = new();
    public List<ParticleSystem> particleSystems = new();

    /// <summary>The value a gate shows for a raw value: multipliers 2 to 20, additions 5 and up.</summary>
    public static int NormaliseValue(bool isMultiplier, int value)
    {
        if (isMultiplier)
        {
            if (value <= 1) return 2;
            return value >= 21 ? value / 2 : value;
        }
        if (value <= 0) return 5;
        return value <= 4 ? value * 5 : value;
    }

    /// <summary>"x", "+", "÷" or "-" followed by the value.</summary>
    public static string Label(bool isPositive, bool isMultiplier, int value)
    {
        string sign = isPositive ? (isMultiplier ? "x" : "+") : (isMultiplier ? "÷" : "-");
        return sign + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Configures a freshly placed gate; a sliding gate draws its slide time from the level's generator here.</summary>
    public bool ConstructGate(bool isPositive, bool isMultiplier, bool isTall, bool isMoving, int val, GameObject? linkedObject)
    {
        this.val = NormaliseValue(isMultiplier, val);
        this.linkedObject = linkedObject;
        this.isPositive = isPositive;
        this.isMultiplier = isMultiplier;
        this.isTall = isTall;
        this.isMoving = isMoving;

        if (isMoving)
        {
            float target = Transform.Position.X > 0f ? -SlideReach : SlideReach;
            Transform.TweenLocalPositionX(target, World.Random.Value + 3f)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopKind.BackAndForth);
        }

        PositiveObject.SetActive(isPositive);
        NegativeObject.SetActive(!isPositive);
        text.Text = Label(isPositive, isMultiplier, this.val);
        var tall = isPositive ? PositiveTall : NegativeTall;
        var wide = isPositive ? PositiveWide : NegativeWide;
        tall.SetActive(isTall);
        wide.SetActive(!isTall);
        return isPositive;
    }

    /// <summary>The value of the strong tint for a pencil colour.</summary>
    public static float DarkValue(Color color)
    {
        if (CompareColors(color, BrightYellow)) return 1f;
        if (CompareColors(color, DeepGreen)) return 0.5f;
        return 0.8f;
    }

    /// <summary>Tints the gate after the pencil's colour: strong parts, pale parts and the effects.</summary>
    public void SetColor(Color color, bool doAnimate)
    {
        Color.RgbToHsv(color, out float h, out float s, out float v);
        var dark = Color.HsvToRgb(h, 1f, DarkValue(color));
        var light = Color.HsvToRgb(h, 0.6f, v);
        foreach (var renderer in DarkMesh) Tint(renderer, dark, doAnimate);
        foreach (var renderer in LightMesh) Tint(renderer, light, doAnimate);
        foreach (var effect in particleSystems)
            effect.StartColor = new Color(color.r, color.g, color.b, effect.StartColor.a);
    }

    void Tint(MeshRenderer renderer, Color target, bool animate)
    {
        var material = renderer.Material;
        if (animate) World.Tweens.Color(material, target, ColourBlendSeconds, renderer.GameObject);
        else material.Color = target;
    }

    public static bool CompareColors(Color a, Color b) => CrayonColours.Same(a, b);
}
