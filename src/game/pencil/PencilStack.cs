/*
 * Keeps the pencil's body and its clones consistent as they grow, wear down and lose pieces.
 * ChangeScale turns a gate into new logical sizes and body scales, while PencilDecrease shaves the
 * bottom element once per fixed step and CutPencilAtTheBottom knocks off a whole one.
 * CheckAndResassemble then refits tip, lift and paint width to the body scale, and
 * ReAssemblePencil places the elements and the hat on that result. The pencil's order lives in
 * pencilBodyElementsArray, a clone's in the child order of its body. A clone that runs out of
 * elements leaves clonedPencil, whereas the pencil running out ends the game.
 */
using Sketchway.Platform.Physics;
using Sketchway.Platform.Tweening;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The body's stack of elements (index 0 at the bottom, next to the tip): the logical size and its
/// visual curve, tip sizing, the stack layout, adding elements, drawing wear, the bottom cut and the
/// pieces that break off. Clone pencils carry stacks of their own and follow the same rules.
/// </summary>
public sealed class PencilStack : PencilPart
{
    const float SizeFlashSeconds = 0.4f;
    /// <summary>
    /// Share of the remaining distance covered per second; at a step of 0.02 s an element moves 0.2
    /// of the way to its place.
    /// </summary>
    const float GlideRate = 10f;
    /// <summary>
    /// Multiplies the base wear before the cap, so at a step of 0.02 s and a cap of 0.001, wear of
    /// 0.0001 becomes 0.0005 but 0.0004 stops at 0.001.
    /// </summary>
    const float LavaWearFactor = 5f;
    const float DrawingPhaseWear = 0.25f;
    const float AllMultipliersWearFactor = 2.5f;
    /// <summary>
    /// Compared with the element's scale times the body's, so in a body scaled to 2 an element
    /// drops out once its own height is under 0.005.
    /// </summary>
    const float MinElementHeight = 0.01f;
    const float MinElementWidth = 0.05f;
    internal const float ElementFadeSeconds = 0.5f;
    const float BreakTorque = 900f;
    const float BreakPush = 5f;
    const float TipMass = 30f;
    static readonly Color IncreaseFlash = new(0f, 1f, 0f);
    static readonly Color DecreaseFlash = new(1f, 0f, 0f);

    /// <summary>
    /// Scale of an unworn element, which BreakOff gives back to a worn piece.
    /// </summary>
    internal Vector3 TemplateScale => P.PencilCylinderElement.Transform.LocalScale;

    /// <summary>
    /// Sizes are changed first, body scales derived from them next, and the tip fitted last,
    /// because each stage reads the one before. GateUnits may shrink the value: on a hand-made
    /// level a running pencil turns +10 into 3 units, and +2 into 0, which leaves the size alone
    /// though the flash still plays.
    /// </summary>
    public void ChangeScale(bool isPositive, bool isMultiplier, bool isTall, int val, bool shouldAnimate)
    {
        var p = P;
        var course = p.Course;
        val = PencilSize.GateUnits(val, isMultiplier, p.Enabled, course.Level, course.HandMadeStageCount);
        if (shouldAnimate) SizeFlash(isPositive, isTall);

        var size = p.ActualScale;
        ApplyChange(size, isPositive, isMultiplier, isTall, val);
        foreach (var clone in p.clonedPencil.Parts)
            ApplyChange(clone.Size, isPositive, isMultiplier, isTall, val);

        // The scale is computed afresh from the logical size, so the curve is never applied on top
        // of its own result.
        p.PencilBody.Transform.LocalScale = PencilSize.BodyScale(size.ScaleX, size.ScaleY);
        foreach (var clone in p.clonedPencil.Parts)
            clone.Body.LocalScale = PencilSize.BodyScale(clone.Size.ScaleX, clone.Size.ScaleY);
        CheckAndResassemble();
    }

    /// <summary>
    /// Writes the new size back into the object passed in, so pencil and clones each change from
    /// their own size. A x3 gate takes a height of 4 to 12 but a width of 4 only to 6, since the
    /// width gets a quarter of the gain.
    /// </summary>
    void ApplyChange(PlayerActualScale size, bool isPositive, bool isMultiplier, bool isTall, int val)
    {
        if (isTall) size.ScaleY = PencilSize.Change(size.ScaleY, isPositive, isMultiplier, true, val, P.scaleIncreaseVerticalLinearRatio);
        else size.ScaleX = PencilSize.Change(size.ScaleX, isPositive, isMultiplier, false, val, P.scaleIncreaseHorizontalLinearRatio);
    }

    /// <summary>The pencil wobbles along the changed axis and its elements flash green (bigger) or red (smaller).</summary>
    void SizeFlash(bool isPositive, bool isTall)
    {
        var p = P;
        var flash = isPositive ? IncreaseFlash : DecreaseFlash;
        PunchAlongChange(Transform, p.PencilBody.Transform.LocalScale, isTall);
        // In fever the elements keep their colour and only the wobble shows the change.
        if (!p.inFeverMode)
            foreach (var element in p.pencilBodyElementsArray) FlashElement(element, flash);

        foreach (var clone in p.clonedPencil.Parts)
        {
            PunchAlongChange(clone.Transform, clone.Body.LocalScale, isTall);
            if (p.inFeverMode) continue;
            foreach (var child in clone.Body.Children)
            {
                // A colour tween still running on this material would overwrite the flash.
                World.Tweens.Kill(ElementMaterial(child.GameObject));
                FlashElement(child.GameObject, flash);
            }
        }
    }

    void PunchAlongChange(Transform pencil, Vector3 bodyScale, bool isTall)
    {
        // A punch cut short leaves the scale off its rest value, so it is reset to one before the
        // next punch starts from it.
        World.Tweens.Kill(pencil);
        pencil.LocalScale = Vector3.One;
        // Dividing by the body scale makes the wobble equally large for thin and thick pencils: a
        // body 4 tall gets a peak of 0.25, worth one unit of its height.
        var peak = isTall ? Vector3.UnitY / bodyScale.Y : new Vector3(1f, 0f, 1f) / bodyScale.X;
        pencil.PunchScale(peak, SizeFlashSeconds, 1, 1f);
    }

    void FlashElement(GameObject element, Color flash)
    {
        var material = ElementMaterial(element);
        material.Color = flash;
        // The cubic ease starts slowly, so the flash holds for a moment before fading back to the
        // pencil colour.
        World.Tweens.Color(material, P.color, SizeFlashSeconds, element).SetEase(Ease.InCubic);
    }

    /// <summary>
    /// Expects the body scales to be up to date. For a body 4 wide the tip becomes 4 wide and 2
    /// tall, the body is lifted to 0.897 and the paint radius is 0.2. A clone without a positive
    /// body scale is switched off and removed; for the pencil itself that ends the game, if it is
    /// still running.
    /// </summary>
    public void CheckAndResassemble()
    {
        var p = P;
        var clones = p.clonedPencil;
        for (int i = 0; i < clones.Count;)
        {
            var clone = clones.Parts[i];
            var body = clone.Body;
            if (body.LocalScale.X > 0f && body.LocalScale.Y > 0f)
            {
                clone.Tip.LocalScale = PencilSize.TipScale(body.LocalScale.X);
                clone.Paint.Radius = PencilSize.PaintRadius(clone.Tip.LocalScale.X);
                i++;
                continue;
            }
            clone.GameObject.SetActive(false);
            // The index stays put, because the next clone has moved into this slot.
            clones.RemoveAt(i);
        }

        var bodyScale = p.PencilBody.Transform.LocalScale;
        // Written as a negated comparison so that NaN also counts as a vanished body.
        if (!(bodyScale.X > 0f) || !(bodyScale.Y > 0f))
        {
            p.PencilBody.Transform.LocalScale = Vector3.Zero;
            if (p.Enabled) p.GameOver();
            return;
        }
        var tipScale = PencilSize.TipScale(bodyScale.X);
        p.PencilTip.Transform.LocalScale = tipScale;
        p.PencilBody.Transform.LocalPosition = Vector3.UnitY * PencilSize.BodyLift(tipScale.Y);
        p.HatParenObject.Transform.LocalScale = tipScale;
        p.p3DPaintSphere.Radius = PencilSize.PaintRadius(tipScale.X);
    }

    /// <summary>
    /// Stacks from the bottom up, treating an element's Y scale as half its height: scales 0.5 and
    /// 1 give centres at 0.5 and 2. An empty list leaves the hat where it was.
    /// </summary>
    public void ReAssemblePencil()
    {
        var p = P;
        bool glide = p.alight && !p.hasWon;
        float share = Math.Clamp(GlideRate * World.Clock.FixedDeltaTime, 0f, 1f);
        var elements = p.pencilBodyElementsArray;
        float below = 0f, belowHeight = 0f;
        for (int i = 0; i < elements.Count; i++)
        {
            var t = elements[i].Transform;
            float height = t.LocalScale.Y;
            float target = i == 0 ? height : below + belowHeight + height;
            t.LocalPosition = glide ? Vector3.Lerp(t.LocalPosition, new Vector3(0f, target, 0f), share) : new Vector3(0f, target, 0f);
            // The target is carried upward, not the gliding position, so an element's lag does not
            // add to those above it.
            below = target;
            belowHeight = height;
        }
        if (elements.Count > 0)
        {
            var top = elements[^1].Transform;
            var body = p.PencilBody.Transform;
            // Converts the top edge of the highest element from body space to pencil space. It
            // uses the actual position, so the hat rides along during a glide; lift 0.897, body
            // scale 2, centre 3 and half height 1 give 8.897.
            p.HatParenObject.Transform.LocalPosition = Vector3.UnitY * (body.LocalPosition.Y + body.LocalScale.Y * (top.LocalPosition.Y + top.LocalScale.Y));
        }

        foreach (var clone in p.clonedPencil.Parts) StackChildren(clone.Body);
    }

    /// <summary>
    /// Same stacking as for the pencil, but in child order and without gliding, so child 0 must be
    /// the bottom element.
    /// </summary>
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

    /// <summary>
    /// The position set here, above the previous sibling, is only a starting point. The element
    /// enters the list at index 0, so the next ReAssemblePencil moves it to the bottom and raises
    /// the others.
    /// </summary>
    public GameObject AddElement(Player.ElementArrival arrival)
    {
        var p = P;
        var body = p.PencilBody.Transform;
        var element = World.Instantiate(p.PencilCylinderElement, body);
        var t = element.Transform;
        int index = t.GetSiblingIndex();
        var below = index > 0 ? body.GetChild(index - 1) : null;
        t.LocalPosition = below == null ? Vector3.Zero : below.LocalPosition + Vector3.UnitY * (below.LocalScale.Y + t.LocalScale.Y);
        t.LocalRotation = Quaternion.Identity;
        element.SetActive(true);
        if (arrival != Player.ElementArrival.Initial)
        {
            ElementPaint.SetPattern(element, StoredPattern);
            var material = ElementMaterial(element);
            material.Color = Color.White;
            World.Tweens.Color(material, p.color, ElementFadeSeconds, element);
            // An end multiplier punches by the element's full scale, other arrivals by a third of
            // it.
            var peak = arrival == Player.ElementArrival.EndMultiplier ? t.LocalScale : t.LocalScale / 3f;
            t.PunchScale(peak, ElementFadeSeconds, 1, 1f).SetEase(Ease.Linear);
        }
        p.pencilBodyElementsArray.Insert(0, element);
        return element;
    }

    /// <summary>
    /// Counts the pencil's own elements, not those of clones, and has to be called again after the
    /// list changes. Inactive labels are searched too, so a hidden counter can be filled in.
    /// </summary>
    public void WriteElementCounter()
    {
        var label = P.TotalCubeCountUIImage.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = "x" + P.pencilBodyElementsArray.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Wear for one fixed step. Before the first touch only the layout runs; fever, the tracker and
    /// bonus levels suspend wear until the pencil has won, after which it wears regardless.
    /// </summary>
    public void PencilDecrease()
    {
        var p = P;
        if (!p.hasTouched)
        {
            ReAssemblePencil();
            return;
        }
        if (!p.hasWon && (p.inFeverMode || p.onTracker || p.isBonusLevel))
        {
            // Bonus levels have no fever: the bar is kept empty and the layout waits a step.
            if (p.isBonusLevel) p.Fever.SetBar(0f);
            else ReAssemblePencil();
            return;
        }

        float dt = World.Clock.FixedDeltaTime;
        var bodyScale = p.PencilBody.Transform.LocalScale;
        float w = bodyScale.X, h = bodyScale.Y;
        if (!(w > 0f) || !(h > 0f))
        {
            p.PencilBody.Transform.LocalScale = Vector3.Zero;
            return;
        }
        float wear = PencilSize.BaseWear(p.decreaseRate, dt, w, h);
        if (p.onLava) wear *= LavaWearFactor;

        var clones = p.clonedPencil;
        // Clones wear before the pencil, from a base rate worked out on the pencil's body; only
        // the cap looks at the clone's own size.
        for (int i = 0; i < clones.Count;)
        {
            if (WearClone(clones.Parts[i], wear, dt)) i++;
            else clones.RemoveAt(i);
        }

        var elements = p.pencilBodyElementsArray;
        if (elements.Count > 0)
        {
            // After the win the rate is flat, ignoring body size and lava: 0.005 per 0.02 s step,
            // or 0.0125 with all end multipliers collected.
            float d = p.hasWon
                ? DrawingPhaseWear * dt * (p.hasCollectedAllEndMultiplier ? AllMultipliersWearFactor : 1f)
                : PencilSize.CappedWear(wear, dt, elements.Count, w, h);
            var bottom = elements[0];
            var t = bottom.Transform;
            t.LocalScale.Y -= d;
            if (t.LocalScale.Y * h < MinElementHeight || t.LocalScale.X * w < MinElementWidth)
            {
                bottom.SetActive(false);
                // Detaching also takes the worn element out of the body's child order, which
                // AddElement uses to find its neighbour.
                t.SetParent(null, worldPositionStays: true);
                elements.RemoveAt(0);
                if (elements.Count > 0) CheckAndResassemble();
                else p.GameOver();
            }
        }
        ReAssemblePencil();
    }

    /// <summary>Wears a clone's bottom element; false when the clone has worn away and is to leave the list.</summary>
    bool WearClone(ClonePencilParts clone, float wear, float dt)
    {
        var body = clone.Body;
        // A clone with no elements has nothing to wear and stays in the list.
        if (body.ChildCount == 0) return true;
        var scale = body.LocalScale;
        // After the win, clones farther from their parent wear faster, and faster still as time
        // passes. With a 0.02 s step and low base wear, a clone 3 units away loses 0.006 at the
        // finish and 0.012 five seconds later.
        float d = P.hasWon
            ? MathF.Max(wear, dt / 10f) * Vector3.Distance(clone.Transform.Position, clone.Transform.Parent?.Position ?? Vector3.Zero)
              * (((float)World.Clock.Time - P.TimeFinishedMark) / 5f + 1f)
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

    /// <summary>
    /// Takes one element from the pencil, if it is running, and one from each clone. Obstacle hits
    /// are blocked from here until obstacleHitBuffer game seconds have passed. The gap at the
    /// bottom closes with the next ReAssemblePencil.
    /// </summary>
    public void CutPencilAtTheBottom()
    {
        var p = P;
        p.RaiseFeverBar(-Player.CutFeverDrop);
        p.canHitObstacle = false;
        var elements = p.pencilBodyElementsArray;
        if (elements.Count > 0 && p.Enabled)
        {
            p.RaiseHaptic(PencilHaptics.Collect);
            p.WrongCollectionAudioSource.Play();
            var bottom = elements[0];
            elements.RemoveAt(0);
            BreakOff(bottom);
        }
        var clones = p.clonedPencil;
        for (int i = 0; i < clones.Count;)
        {
            var clone = clones.Parts[i];
            var body = clone.Body;
            if (body.ChildCount > 0) BreakOff(body.GetChild(0).GameObject);
            // BreakOff has detached a child by now, so the count is read again to see whether the
            // clone has anything left.
            if (body.ChildCount > 0) { i++; continue; }
            DropCloneTip(clone);
            clones.RemoveAt(i);
        }
        if (elements.Count > 0) CheckAndResassemble();
        else if (p.Enabled) p.GameOver();
        AfterGameSeconds(p.obstacleHitBuffer, () => p.canHitObstacle = true);
    }

    /// <summary>A piece leaves the body whole, tumbles off the road and is swept away once it has fallen far.</summary>
    void BreakOff(GameObject piece)
    {
        var t = piece.Transform;
        World.Tweens.Kill(t);
        // Restores full size while the piece is still under the body, so that detaching it keeps
        // the body's width and height in the world scale.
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
    internal void TipFall(Transform tip)
    {
        tip.SetParent(null, worldPositionStays: true);
        // Existing components are reused, so a tip that already has a body or a cleanup does not
        // get a second one.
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
        // An impulse is divided by the mass, so a push of 150 on a mass of 30 adds a sideways
        // speed of 5.
        body.AddForce(nudge + tip.Right * push * side, ForceMode.Impulse);
    }

    /// <summary>
    /// The tip is detached first, otherwise switching off the clone would hide it too. Removing the
    /// clone from the list is left to the caller, which is iterating over it.
    /// </summary>
    internal void DropCloneTip(ClonePencilParts clone)
    {
        TipFall(clone.Tip);
        clone.GameObject.SetActive(false);
    }
}
