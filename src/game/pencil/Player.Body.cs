using Sketchway.Game.Progress;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Services;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The body model: the element list (index 0 at the bottom, next to the tip), the logical size and
/// its visual curve, tip sizing, the stack layout, adding elements, drawing wear, the bottom cut and
/// the pieces that break off. Clone pencils carry bodies of their own and follow the same rules.
/// </summary>
public sealed partial class Player
{
    const float SizeFlashSeconds = 0.4f;
    const float GlideRate = 10f;
    const float LavaWearFactor = 5f;
    const float DrawingPhaseWear = 0.25f;
    const float AllMultipliersWearFactor = 2.5f;
    const float MinElementHeight = 0.01f;
    const float MinElementWidth = 0.05f;
    const float ElementFadeSeconds = 0.5f;
    const float BreakTorque = 900f;
    const float BreakPush = 5f;
    const float TipMass = 30f;
    static readonly Color IncreaseFlash = new(0f, 1f, 0f);
    static readonly Color DecreaseFlash = new(1f, 0f, 0f);

    // ---- body model ----
    /// <summary>The element list: index 0 is the bottom element; new elements go in at index 0.</summary>
    public List<GameObject> pencilBodyElementsArray = new();
    /// <summary>Clone pencils, in the order they joined.</summary>
    public readonly ClonePencils clonedPencil = new();
    public float scaleIncreaseVerticalLinearRatio = 0.05f;
    public float scaleIncreaseHorizontalLinearRatio = 0.05f;
    public float decreaseRate = 0.05f;
    public bool canHitObstacle = true;
    public float obstacleHitBuffer = 0.1f;
    public bool onLava;
    public bool hasCollectedAllEndMultiplier;
    public float TimeFinishedMark;

    // ---- scene references of the body ----
    /// <summary>The tip: children "Capsule" (shows the colour) and "Cone" (its collider, off while attached).</summary>
    public GameObject PencilTip = null!;
    /// <summary>Holds the body elements as children.</summary>
    public GameObject PencilBody = null!;
    /// <summary>One child per hat: hat n is child n − 1.</summary>
    public GameObject HatParenObject = null!;
    /// <summary>The body element template: pattern p is child p.</summary>
    public GameObject PencilCylinderElement = null!;
    /// <summary>The painter at the tip that lays the line on the road.</summary>
    public PaintSphere p3DPaintSphere = null!;
    public GameObject UpgradeEffectVFX = null!;
    /// <summary>HUD image with the element counter; it takes the pencil colour.</summary>
    public GameObject TotalCubeCountUIImage = null!;
    public AudioSource WrongCollectionAudioSource = null!;

    Vector3 TemplateScale => PencilCylinderElement.Transform.LocalScale;

    public int GetPencilBodyElementsArrayCount() => pencilBodyElementsArray.Count;

    /// <summary>
    /// A gate, upgrade or booster changes the logical size of the pencil and of each clone by the same
    /// <paramref name="val"/>; the body follows the visual size curve. <paramref name="shouldBeForgiving"/> has no effect.
    /// </summary>
    public void ChangeScale(bool isPositive, bool isMultiplier, bool isTall, int val, bool shouldAnimate, bool shouldBeForgiving)
    {
        _ = shouldBeForgiving;
        val = PencilSize.GateUnits(val, isMultiplier, Enabled, gm.currentLevel, gm.HandMadeStageCount);
        if (shouldAnimate) SizeFlash(isPositive, isTall);

        ApplyChange(actualScale, isPositive, isMultiplier, isTall, val);
        foreach (var clone in clonedPencil.Parts)
            ApplyChange(clone.Size, isPositive, isMultiplier, isTall, val);

        PencilBody.Transform.LocalScale = PencilSize.BodyScale(actualScale.ScaleX, actualScale.ScaleY);
        foreach (var clone in clonedPencil.Parts)
            clone.Body.LocalScale = PencilSize.BodyScale(clone.Size.ScaleX, clone.Size.ScaleY);
        CheckAndResassemble();
    }

    void ApplyChange(PlayerActualScale size, bool isPositive, bool isMultiplier, bool isTall, int val)
    {
        if (isTall) size.ScaleY = PencilSize.Change(size.ScaleY, isPositive, isMultiplier, true, val, scaleIncreaseVerticalLinearRatio);
        else size.ScaleX = PencilSize.Change(size.ScaleX, isPositive, isMultiplier, false, val, scaleIncreaseHorizontalLinearRatio);
    }

    /// <summary>The pencil wobbles along the changed axis and its elements flash green (bigger) or red (smaller).</summary>
    void SizeFlash(bool isPositive, bool isTall)
    {
        var flash = isPositive ? IncreaseFlash : DecreaseFlash;
        PunchAlongChange(Transform, PencilBody.Transform.LocalScale, isTall);
        if (!inFeverMode)
            foreach (var element in pencilBodyElementsArray) FlashElement(element, flash);

        foreach (var clone in clonedPencil.Parts)
        {
            PunchAlongChange(clone.Transform, clone.Body.LocalScale, isTall);
            if (inFeverMode) continue;
            foreach (var child in clone.Body.Children)
            {
                World.Tweens.Kill(ElementMaterial(child.GameObject));
                FlashElement(child.GameObject, flash);
            }
        }
    }

    void PunchAlongChange(Transform pencil, Vector3 bodyScale, bool isTall)
    {
        World.Tweens.Kill(pencil);
        pencil.LocalScale = Vector3.One;
        var peak = isTall ? Vector3.UnitY / bodyScale.Y : new Vector3(1f, 0f, 1f) / bodyScale.X;
        pencil.PunchScale(peak, SizeFlashSeconds, 1, 1f);
    }

    void FlashElement(GameObject element, Color flash)
    {
        var material = ElementMaterial(element);
        material.Color = flash;
        World.Tweens.Color(material, color, SizeFlashSeconds, element).SetEase(Ease.InCubic);
    }

    /// <summary>Sizes each clone's tip and the main tip from their body widths; a body with no width or height is dropped.</summary>
    public void CheckAndResassemble()
    {
        for (int i = 0; i < clonedPencil.Count;)
        {
            var clone = clonedPencil.Parts[i];
            var body = clone.Body;
            if (body.LocalScale.X > 0f && body.LocalScale.Y > 0f)
            {
                clone.Tip.LocalScale = PencilSize.TipScale(body.LocalScale.X);
                clone.Paint.Radius = PencilSize.PaintRadius(clone.Tip.LocalScale.X);
                i++;
                continue;
            }
            clone.GameObject.SetActive(false);
            clonedPencil.RemoveAt(i);
        }

        var bodyScale = PencilBody.Transform.LocalScale;
        if (!(bodyScale.X > 0f) || !(bodyScale.Y > 0f))
        {
            PencilBody.Transform.LocalScale = Vector3.Zero;
            if (Enabled) GameOver();
            return;
        }
        var tipScale = PencilSize.TipScale(bodyScale.X);
        PencilTip.Transform.LocalScale = tipScale;
        PencilBody.Transform.LocalPosition = Vector3.UnitY * PencilSize.BodyLift(tipScale.Y);
        HatParenObject.Transform.LocalScale = tipScale;
        p3DPaintSphere.Radius = PencilSize.PaintRadius(tipScale.X);
    }

    /// <summary>
    /// Stacks the elements: element 0 stands on the body's foot, each next one on the one below.
    /// In the finish run they glide there; otherwise they are put there at once. The hat goes on top.
    /// </summary>
    public void ReAssemblePencil()
    {
        bool glide = alight && !hasWon;
        float share = Math.Clamp(GlideRate * World.Clock.FixedDeltaTime, 0f, 1f);
        var elements = pencilBodyElementsArray;
        float below = 0f, belowHeight = 0f;
        for (int i = 0; i < elements.Count; i++)
        {
            var t = elements[i].Transform;
            float height = t.LocalScale.Y;
            float target = i == 0 ? height : below + belowHeight + height;
            t.LocalPosition = glide ? Vector3.Lerp(t.LocalPosition, new Vector3(0f, target, 0f), share) : new Vector3(0f, target, 0f);
            below = target;
            belowHeight = height;
        }
        if (elements.Count > 0)
        {
            var top = elements[^1].Transform;
            var body = PencilBody.Transform;
            HatParenObject.Transform.LocalPosition = Vector3.UnitY * (body.LocalPosition.Y + body.LocalScale.Y * (top.LocalPosition.Y + top.LocalScale.Y));
        }

        foreach (var clone in clonedPencil.Parts) StackChildren(clone.Body);
    }

    static void StackChildren(Transform body)
    {
        float below = 0f, belowHeight = 0f;
        for (int i = 0; i < body.ChildCount; i++)
        {
            var t = body.GetChild(i);
            float height = t.LocalScale.Y;
            float target = i == 0 ? height : below + belowHeight + height;
            t.LocalPosition = new Vector3(0f, target, 0f);
            below = target;
            belowHeight = height;
        }
    }

    /// <summary>How an added element shows up: a crayon and a count upgrade pop it by a third, an end multiplier by its whole size.</summary>
    public enum ElementArrival { Initial, Collected, EndMultiplier }

    /// <summary>Adds one element on top of the body; it fades in from white and pops unless it is part of the starting count.</summary>
    public GameObject AddElement(ElementArrival arrival)
    {
        var body = PencilBody.Transform;
        var element = World.Instantiate(PencilCylinderElement, body);
        var t = element.Transform;
        int index = t.GetSiblingIndex();
        var below = index > 0 ? body.GetChild(index - 1) : null;
        t.LocalPosition = below == null ? Vector3.Zero : below.LocalPosition + Vector3.UnitY * (below.LocalScale.Y + t.LocalScale.Y);
        t.LocalRotation = Quaternion.Identity;
        element.SetActive(true);
        if (arrival != ElementArrival.Initial)
        {
            SetPattern(element, World.Store.GetInt(StoreKeys.PlayerInUsePattern, 0));
            var material = ElementMaterial(element);
            material.Color = Color.White;
            World.Tweens.Color(material, color, ElementFadeSeconds, element);
            var peak = arrival == ElementArrival.EndMultiplier ? t.LocalScale : t.LocalScale / 3f;
            t.PunchScale(peak, ElementFadeSeconds, 1, 1f).SetEase(Ease.Linear);
        }
        pencilBodyElementsArray.Insert(0, element);
        return element;
    }

    /// <summary>Writes "x" and the element count on the HUD counter.</summary>
    public void WriteElementCounter()
    {
        var label = TotalCubeCountUIImage.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = "x" + pencilBodyElementsArray.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Drawing wear, every physics step: while the finger is down the bottom element of each pencil wears down.</summary>
    public void PencilDecrease()
    {
        if (!hasTouched)
        {
            ReAssemblePencil();
            return;
        }
        if (!hasWon && (inFeverMode || onTracker || isBonusLevel))
        {
            // Bonus levels have no fever: the bar is kept empty and the layout waits a step.
            if (isBonusLevel) SetFeverBar(0f);
            else ReAssemblePencil();
            return;
        }

        float dt = World.Clock.FixedDeltaTime;
        var bodyScale = PencilBody.Transform.LocalScale;
        float w = bodyScale.X, h = bodyScale.Y;
        if (!(w > 0f) || !(h > 0f))
        {
            PencilBody.Transform.LocalScale = Vector3.Zero;
            return;
        }
        float wear = PencilSize.BaseWear(decreaseRate, dt, w, h);
        if (onLava) wear *= LavaWearFactor;

        for (int i = 0; i < clonedPencil.Count;)
        {
            if (WearClone(clonedPencil.Parts[i], wear, dt)) i++;
            else clonedPencil.RemoveAt(i);
        }

        var elements = pencilBodyElementsArray;
        if (elements.Count > 0)
        {
            float d = hasWon
                ? DrawingPhaseWear * dt * (hasCollectedAllEndMultiplier ? AllMultipliersWearFactor : 1f)
                : PencilSize.CappedWear(wear, dt, elements.Count, w, h);
            var bottom = elements[0];
            var t = bottom.Transform;
            t.LocalScale.Y -= d;
            if (t.LocalScale.Y * h < MinElementHeight || t.LocalScale.X * w < MinElementWidth)
            {
                bottom.SetActive(false);
                t.SetParent(null, worldPositionStays: true);
                elements.RemoveAt(0);
                if (elements.Count > 0) CheckAndResassemble();
                else GameOver();
            }
        }
        ReAssemblePencil();
    }

    /// <summary>Wears a clone's bottom element; false when the clone has worn away and is to leave the list.</summary>
    bool WearClone(ClonePencilParts clone, float wear, float dt)
    {
        var body = clone.Body;
        if (body.ChildCount == 0) return true;
        var scale = body.LocalScale;
        float d = hasWon
            ? MathF.Max(wear, dt / 10f) * Vector3.Distance(clone.Transform.Position, clone.Transform.Parent?.Position ?? Vector3.Zero)
              * (((float)World.Clock.Time - TimeFinishedMark) / 5f + 1f)
            : PencilSize.CappedWear(wear, dt, body.ChildCount, scale.X, scale.Y);
        var bottom = body.GetChild(0);
        bottom.LocalScale.Y -= d;
        if (bottom.LocalScale.Y * scale.Y >= MinElementHeight && bottom.LocalScale.X * scale.X >= MinElementWidth) return true;
        bottom.GameObject.SetActive(false);
        bottom.SetParent(null, worldPositionStays: true);
        if (body.ChildCount > 0) return true;
        DropCloneTip(clone);
        return false;
    }

    /// <summary>An obstacle cuts the bottom element off the pencil and one off each clone.</summary>
    public void CutPencilAtTheBottom()
    {
        RaiseFeverBar(-CutFeverDrop);
        canHitObstacle = false;
        if (pencilBodyElementsArray.Count > 0 && Enabled)
        {
            gm.Vibrate("collect");
            WrongCollectionAudioSource.Play();
            var bottom = pencilBodyElementsArray[0];
            pencilBodyElementsArray.RemoveAt(0);
            BreakOff(bottom);
        }
        for (int i = 0; i < clonedPencil.Count;)
        {
            var clone = clonedPencil.Parts[i];
            var body = clone.Body;
            if (body.ChildCount > 0) BreakOff(body.GetChild(0).GameObject);
            if (body.ChildCount > 0) { i++; continue; }
            DropCloneTip(clone);
            clonedPencil.RemoveAt(i);
        }
        if (pencilBodyElementsArray.Count > 0) CheckAndResassemble();
        else if (Enabled) GameOver();
        AfterGameSeconds(obstacleHitBuffer, () => canHitObstacle = true);
    }

    /// <summary>A piece leaves the body whole, tumbles off the road and is swept away once it has fallen far.</summary>
    void BreakOff(GameObject piece)
    {
        var t = piece.Transform;
        World.Tweens.Kill(t);
        t.LocalScale = TemplateScale;
        t.SetParent(null, worldPositionStays: true);
        var body = piece.AddComponent<Rigidbody>();
        piece.AddComponent<CapsuleCollider>();
        piece.AddComponent<OutOfWorldCleanup>();
        body.AddTorque(Transform.Forward * BreakTorque, ForceMode.Impulse);
        int side = World.Random.Range(-10, 10);
        body.AddForce(-Transform.Forward * BreakPush + Transform.Right * side, ForceMode.Impulse);
    }

    /// <summary>A tip whose body is gone drops to the road, spinning off to one side.</summary>
    void TipFall(Transform tip)
    {
        tip.SetParent(null, worldPositionStays: true);
        var body = tip.GameObject.GetComponent<Rigidbody>() ?? tip.GameObject.AddComponent<Rigidbody>();
        body.AngularDrag = 1f;
        body.Drag = 1f;
        body.Mass = TipMass;
        if (tip.Find(PencilChildNames.Cone)?.GameObject.GetComponent<Collider>() is { } cone) cone.Enabled = true;
        if (tip.GameObject.GetComponent<OutOfWorldCleanup>() == null) tip.GameObject.AddComponent<OutOfWorldCleanup>();
        var random = World.Random;
        var nudge = random.InsideUnitSphere;
        int push = random.Range(50, 200);
        float side = random.Range(0, 2) == 0 ? 1f : -1f;
        body.AddForce(nudge + tip.Right * push * side, ForceMode.Impulse);
    }

    void DropCloneTip(ClonePencilParts clone)
    {
        TipFall(clone.Tip);
        clone.GameObject.SetActive(false);
    }
}
