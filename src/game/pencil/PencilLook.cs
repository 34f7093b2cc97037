using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Pencil;

/// <summary>The pencil colour and the colour wave, the body pattern, the hat, and the body as the scene hands it over.</summary>
public sealed class PencilLook : PencilPart
{
    const float ColourWaveSeconds = 0.25f;

    /// <summary>
    /// The level's colour: the body and the template take it before the first drawn frame, so no white
    /// pencil shows at the load; the wave then runs from that colour to itself and re-tints the stage.
    /// </summary>
    public void SetStartColor(Color c)
    {
        P.color = c;
        ElementMaterial(P.PencilCylinderElement).Color = c;
        ChangeColor(false);
        ChangeColor(true);
    }

    public static bool CompareColors(Color a, Color b) => CrayonColours.Same(a, b);

    public void ChangeColor(bool doAnimate)
    {
        var p = P;
        var color = p.color;
        var sparks = p.onTrackParticleSystem;
        sparks.StartColor = color;
        if (sparks.Transform.ChildCount > 0 && sparks.Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>() is { } trail)
            trail.StartColor = color;
        if (p.TotalCubeCountUIImage.GetComponent<Image>() is { } counter) counter.Color = color;
        p.ZigZagFollowerPaint.Color = color;
        p.p3DPaintSphere.Color = color;

        var elements = p.pencilBodyElementsArray;
        if (!doAnimate)
        {
            foreach (var element in elements) ElementMaterial(element).Color = color;
            foreach (var clone in p.clonedPencil.Parts)
            {
                foreach (var child in clone.Body.Children) ElementMaterial(child.GameObject).Color = color;
                clone.Capsule.Material.Color = color;
            }
            if (ElementPaint.TipCapsule(p.PencilTip.Transform) is { } capsule) capsule.Color = color;
            return;
        }

        for (int i = 0; i < elements.Count; i++) ColourWave(elements[i], i);
        foreach (var clone in p.clonedPencil.Parts)
        {
            clone.Paint.Color = color;
            for (int i = 0; i < clone.Body.ChildCount; i++) ColourWave(clone.Body.GetChild(i).GameObject, i);
            World.Tweens.Color(clone.Capsule.Material, color, ColourWaveSeconds, clone.GameObject);
        }
        if (ElementPaint.TipCapsule(p.PencilTip.Transform) is { } tipCapsule) World.Tweens.Color(tipCapsule, color, ColourWaveSeconds, p.PencilTip);
        // The stage follows: helping gates take the new tint and the bunches beyond the changer offer the new colour.
        p.RaiseColourChanged(color);
    }

    /// <summary>Element <paramref name="index"/> takes the colour <paramref name="index"/> steps after the first, back at full height, with a small bulge.</summary>
    void ColourWave(GameObject element, int index)
    {
        var target = P.color;
        AfterFixedSteps(index, () =>
        {
            if (element.IsDestroyed) return;
            var t = element.Transform;
            World.Tweens.Color(ElementMaterial(element), target, ColourWaveSeconds, element);
            World.Tweens.Kill(t);
            var template = P.Stack.TemplateScale;
            t.LocalScale = template;
            t.PunchScale(new Vector3(1f, 0f, 1f) / template.X / 10f, ColourWaveSeconds, 1, 1f);
        });
    }

    /// <summary>Every element of the body shows the pattern in use.</summary>
    internal void SetPatterns()
    {
        int pattern = StoredPattern;
        foreach (var element in P.pencilBodyElementsArray) ElementPaint.SetPattern(element, pattern);
    }

    public void PutOnTheSelectedHat(bool isInitial)
    {
        int hat = World.Store.GetInt(StoreKeys.PlayerInUseHat, 0);
        var hats = P.HatParenObject;
        var holder = hats.Transform;
        if (!isInitial)
            for (int i = 0; i < holder.ChildCount; i++) holder.GetChild(i).GameObject.SetActive(false);
        if (hat == 0 || hat > holder.ChildCount) return;
        hats.SetActive(true);
        holder.GetChild(hat - 1).GameObject.SetActive(true);
    }

    /// <summary>The body as placed in the scene becomes the element list, its last child at the bottom; two steps later the layout settles.</summary>
    internal void AssembleBody()
    {
        var p = P;
        var body = p.PencilBody.Transform;
        float s = p.Stack.TemplateScale.Y;
        var elements = p.pencilBodyElementsArray;
        elements.Clear();
        for (int i = 0; i < body.ChildCount; i++)
        {
            var child = body.GetChild(i);
            elements.Insert(0, child.GameObject);
            child.LocalPosition = Vector3.UnitY * (s + 2f * s * i);
        }
        SetPatterns();
        PutOnTheSelectedHat(true);
        p.color = Color.White;
        ChangeColor(false);
        AfterFixedSteps(2, () =>
        {
            SetPatterns();
            p.ReAssemblePencil();
        });
    }
}
