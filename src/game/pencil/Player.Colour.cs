using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Pencil;

/// <summary>The pencil colour and the colour wave, the body pattern, the hat, and the body as the scene hands it over.</summary>
public sealed partial class Player
{
    const float ColourWaveSeconds = 0.25f;

    /// <summary>The pencil colour.</summary>
    public Color color = Color.White;

    /// <summary>
    /// The level's colour: the body and the template take it before the first drawn frame, so no white
    /// pencil shows at the load; the wave then runs from that colour to itself and re-tints the stage.
    /// </summary>
    public void SetStartColor(Color c)
    {
        color = c;
        ElementMaterial(PencilCylinderElement).Color = c;
        ChangeColor(false);
        ChangeColor(true);
    }

    public Color GetCurrentColor() => color;

    /// <summary>Same crayon colour: red, green and blue closer than 0.01, alpha ignored.</summary>
    public bool CompareColors(Color a, Color b) => GameManager.CompareColors(a, b);

    public bool CompareWithCurrentColor(Color a) => CompareColors(a, color);

    /// <summary>
    /// Gives the pencil colour to the sparks, the element counter, the guide painter, the tip painter
    /// and, at once or as a wave running up the body, to every element and tip; the wave also
    /// re-tints the stage.
    /// </summary>
    public void ChangeColor(bool doAnimate)
    {
        onTrackParticleSystem.StartColor = color;
        if (onTrackParticleSystem.Transform.ChildCount > 0 && onTrackParticleSystem.Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>() is { } trail)
            trail.StartColor = color;
        if (TotalCubeCountUIImage.GetComponent<Image>() is { } counter) counter.Color = color;
        ZigZagFollowerPaint.Color = color;
        p3DPaintSphere.Color = color;

        if (!doAnimate)
        {
            foreach (var element in pencilBodyElementsArray) ElementMaterial(element).Color = color;
            foreach (var clone in clonedPencil.Parts)
            {
                foreach (var child in clone.Body.Children) ElementMaterial(child.GameObject).Color = color;
                clone.Capsule.Material.Color = color;
            }
            if (TipCapsule(PencilTip.Transform) is { } capsule) capsule.Color = color;
            return;
        }

        for (int i = 0; i < pencilBodyElementsArray.Count; i++) ColourWave(pencilBodyElementsArray[i], i);
        foreach (var clone in clonedPencil.Parts)
        {
            clone.Paint.Color = color;
            for (int i = 0; i < clone.Body.ChildCount; i++) ColourWave(clone.Body.GetChild(i).GameObject, i);
            World.Tweens.Color(clone.Capsule.Material, color, ColourWaveSeconds, clone.GameObject);
        }
        if (TipCapsule(PencilTip.Transform) is { } tipCapsule) World.Tweens.Color(tipCapsule, color, ColourWaveSeconds, PencilTip);
        // The stage follows: helping gates take the new tint and the bunches beyond the changer offer the new colour.
        gm.PencilolorChange(color, false);
    }

    /// <summary>Element <paramref name="index"/> takes the colour <paramref name="index"/> steps after the first, back at full height, with a small bulge.</summary>
    void ColourWave(GameObject element, int index)
    {
        var target = color;
        AfterFixedSteps(index, () =>
        {
            if (element.IsDestroyed) return;
            var t = element.Transform;
            World.Tweens.Color(ElementMaterial(element), target, ColourWaveSeconds, element);
            World.Tweens.Kill(t);
            var template = TemplateScale;
            t.LocalScale = template;
            t.PunchScale(new Vector3(1f, 0f, 1f) / template.X / 10f, ColourWaveSeconds, 1, 1f);
        });
    }

    /// <summary>The material of an element's pattern in use, which carries the colour; a clone pencil's element carries it itself.</summary>
    Material ElementMaterial(GameObject element) => ElementMaterial(element, World.Store.GetInt(StoreKeys.PlayerInUsePattern, 0));

    /// <summary>The material that carries the colour, for pattern <paramref name="storedPattern"/> as read from the store.</summary>
    static Material ElementMaterial(GameObject element, int storedPattern)
    {
        var t = element.Transform;
        int pattern = Math.Clamp(storedPattern, 0, t.ChildCount - 1);
        var renderer = (t.ChildCount > 0 ? t.GetChild(pattern).GameObject.GetComponent<MeshRenderer>() : null) ?? element.GetComponent<MeshRenderer>()!;
        return renderer.Material;
    }

    static Material? TipCapsule(Transform? tip) =>
        tip?.Find(PencilChildNames.Capsule)?.GameObject.GetComponent<MeshRenderer>()?.Material;

    /// <summary>Exactly pattern child <paramref name="pattern"/> of the element is shown.</summary>
    static void SetPattern(GameObject element, int pattern)
    {
        var t = element.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i == pattern);
    }

    void SetPatterns()
    {
        int pattern = World.Store.GetInt(StoreKeys.PlayerInUsePattern, 0);
        foreach (var element in pencilBodyElementsArray) SetPattern(element, pattern);
    }

    /// <summary>Puts on the hat in use ("PlayerInUseHat": 0 none, n hat n); a later call takes the old one off first.</summary>
    public void PutOnTheSelectedHat(bool isInitial)
    {
        int hat = World.Store.GetInt(StoreKeys.PlayerInUseHat, 0);
        var holder = HatParenObject.Transform;
        if (!isInitial)
            for (int i = 0; i < holder.ChildCount; i++) holder.GetChild(i).GameObject.SetActive(false);
        if (hat == 0 || hat > holder.ChildCount) return;
        HatParenObject.SetActive(true);
        holder.GetChild(hat - 1).GameObject.SetActive(true);
    }

    /// <summary>The body as placed in the scene becomes the element list, its last child at the bottom; two steps later the layout settles.</summary>
    void AssembleBody()
    {
        var body = PencilBody.Transform;
        float s = TemplateScale.Y;
        pencilBodyElementsArray.Clear();
        for (int i = 0; i < body.ChildCount; i++)
        {
            var child = body.GetChild(i);
            pencilBodyElementsArray.Insert(0, child.GameObject);
            child.LocalPosition = Vector3.UnitY * (s + 2f * s * i);
        }
        SetPatterns();
        PutOnTheSelectedHat(true);
        color = Color.White;
        ChangeColor(false);
        AfterFixedSteps(2, () =>
        {
            SetPatterns();
            ReAssemblePencil();
        });
    }
}
