using Sketchway.Game.Levelgen;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Pencil;

/// <summary>
/// Clone pencils: extra pencils that join from the road, from the clone power-up and on a revive,
/// run in formation around the pencil (a V for one or two, a ring from three, a line into the
/// crayon box), paint their own lines, share every size change, crayon, wear and cut, are knocked
/// away by obstacles on bonus levels and pour their elements into the pencil at the finish.
/// Reads: the road sample at the pencil, the body width, the bonus flag.
/// </summary>
public sealed class PencilClones : PencilPart
{
    const float FormationBoxWidth = 0.33f;
    const float FormationBoxDepth = 0.396f;
    const float VShare = 0.3f;
    /// <summary>cos 40° and sin 40°: the arms of the V open 40° behind the pencil.</summary>
    const float VCos = 0.766f;
    const float VSin = 0.643f;
    const float RingRadius = 0.25f;
    const float RingRadiusPerClone = 0.025f;
    const float RingDepthFactor = 1.2f;
    const float LineSpacing = 0.25f;
    const float LineCatchUp = 3f;
    /// <summary>On a bonus level with this many clone pencils only about half of them paint.</summary>
    const int HalfPaintFrom = 5;
    const float CloneKnockWindow = 0.1f;
    const float LabelShrinkSeconds = 0.25f;
    const float MergeSeconds = 0.2f;
    const float MergeFadeSeconds = 0.1f;
    const float CloneUpgradeEffectSeconds = 1.2f;

    /// <summary>The guide distance as the level set it, and as the formation last wrote it.</summary>
    float bufferBase, writtenBuffer = float.NaN;

    ClonePencils Clones => P.clonedPencil;

    public void PreInitialisePencileForCollection(GameObject tempObj)
    {
        if (tempObj.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        int pattern = StoredPattern;
        var color = P.color;
        var clone = ClonePencilParts.Of(tempObj);
        foreach (var element in clone.Body.Children)
        {
            ElementPaint.SetPattern(element.GameObject, pattern);
            ElementPaint.Material(element.GameObject, pattern).Color = color;
        }
        clone.Capsule.Material.Color = color;
        clone.Paint.Color = color;
    }

    public void InitialiseClonePencil(GameObject tempObj, bool isInitial)
    {
        var clones = Clones;
        clones.Add(tempObj);
        var clone = clones.Parts[^1];
        clone.Paint.Enabled = true;
        if (clone.Size.referObject is { } label)
        {
            World.Tweens.Kill(label);
            label.Transform.TweenScale(0f, LabelShrinkSeconds).OnComplete(() => label.SetActive(false));
        }
        if (tempObj.GetComponent<WaitingTurn>() is { } turn) turn.Enabled = false;
        if (!isInitial)
        {
            AfterFixedSteps(2, () => CloneUpgradeEffect(tempObj));
            P.PencilCloneCollectedAudioSource.Play();
        }
        if (P.isBonusLevel && clones.Count >= HalfPaintFrom) PaintFirstHalf(disableRest: true);
    }

    /// <summary>The upgrade sparkle plays on the clone that joined, in the pencil colour; the pencil keeps its own for its upgrades.</summary>
    void CloneUpgradeEffect(GameObject clone)
    {
        if (clone.IsDestroyed) return;
        var vfx = P.UpgradeEffectVFX;
        var template = vfx.Transform;
        var effect = World.Instantiate(vfx, clone.Transform);
        effect.Transform.LocalPosition = template.LocalPosition;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.SetActive(true);
        foreach (var particles in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.StartColor = P.color;
        effect.AddComponent<EffectLifetime>().Seconds = CloneUpgradeEffectSeconds;
    }

    /// <summary>Clones 0 to n / 2 paint; with <paramref name="disableRest"/> the others stop painting.</summary>
    void PaintFirstHalf(bool disableRest)
    {
        var clones = Clones;
        int n = clones.Count;
        for (int i = 0; i < n; i++)
        {
            bool paints = i <= n / 2;
            if (!paints && !disableRest) continue;
            clones.Parts[i].Paint.Enabled = paints;
        }
    }

    public void MakeClonesFollow()
    {
        var p = P;
        var (c, d, widen) = PlaceClones(lineUp: true);
        // The formation widens the guide distance from the value the level set (the rainbow bonus
        // sets its own), not from its own last result, which would compound every step.
        if (p.bufferOntrack != writtenBuffer) bufferBase = p.bufferOntrack;
        p.bufferOntrack = writtenBuffer = MathF.Max(bufferBase * widen, p.minbufferOntrack);
        if (p.isBonusLevel && GetComponent<BoxCollider>() is { } box)
        {
            box.Size = new Vector3(c, box.Size.Y, d);
            box.Center = new Vector3(0f, box.Center.Y, -d / 2f);
        }
    }

    /// <summary>
    /// Puts each clone on its place in the formation around where the pencil stands now; returns the
    /// formation's box (width, depth) and how much it widens the guide. The line behind the pencil
    /// closes up only with <paramref name="lineUp"/>, once a physics step.
    /// </summary>
    internal (float Width, float Depth, float Widen) PlaceClones(bool lineUp)
    {
        var clones = Clones;
        float c = FormationBoxWidth, d = FormationBoxDepth, widen = 1f;
        int n = clones.Count;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (n > 0 && P.ClonePencilLineUpIndex == 2)
        {
            if (!lineUp) return (c, d, widen);
            float share = Math.Clamp(LineCatchUp * World.Clock.FixedDeltaTime, 0f, 1f);
            var forward = Transform.Forward;
            for (int i = 0; i < n; i++)
            {
                var t = clones[i].Transform;
                t.Position = Vector3.Lerp(t.Position, position - forward * LineSpacing * i, share);
            }
        }
        else if (n is 1 or 2)
        {
            var road = P.Follower.Result;
            float e = P.PencilBody.Transform.LocalScale.X * 0.5f * VShare;
            widen = e;
            float right = e, left = e;
            for (int i = 0; i < n; i++)
            {
                var t = clones[i].Transform;
                float g = t.LocalScale.X * VShare * 0.5f;
                if (i % 2 == 0)
                {
                    right += g;
                    c = MathF.Max(c, right);
                    t.Position = position + right * VCos * road.Right - right * VSin * road.Forward;
                }
                else
                {
                    left += g;
                    c = MathF.Max(c, left);
                    t.Position = position - left * VCos * road.Right - left * VSin * road.Forward;
                }
                t.Rotation = rotation;
            }
        }
        else if (n >= 3)
        {
            float e = RingRadius + RingRadiusPerClone * n;
            widen = e + RingRadiusPerClone;
            var forward = Transform.Forward;
            var right = Transform.Right;
            var centre = position - e * forward;
            float step = 360f / (n + 1);
            float g = FormationBoxWidth;
            for (int i = 0; i < n; i++)
            {
                float theta = (step * (i + 1) + 90f) * MathF.PI / 180f;
                var u = Vector3.Normalize(MathF.Cos(theta) * forward + MathF.Sin(theta) * right);
                var t = clones[i].Transform;
                t.Position = centre + e * u;
                t.Rotation = rotation;
                c = MathF.Max(c, 2f * e * u.X);
                g = MathF.Max(g, 2f * e * u.Z);
            }
            d = RingDepthFactor * g;
        }
        return (c, d, widen);
    }

    public void MakeCloneToMainPencil()
    {
        var clones = Clones;
        foreach (var clone in clones.Parts)
        {
            var body = clone.Body;
            int m = body.ChildCount;
            for (int k = 1; k <= m; k++)
            {
                bool last = k == m;
                AfterFixedSteps(2 * k, () =>
                {
                    if (body.ChildCount == 0) return;
                    P.AddClonedPencilElementToMainBody(body.GetChild(body.ChildCount - 1).GameObject);
                    // The emptied clone has given everything: it goes, rather than leave a bare tip on the road.
                    if (last && body.ChildCount == 0) clone.GameObject.SetActive(false);
                });
            }
        }
        clones.Clear();
    }

    public void AddClonedPencilElementToMainBody(GameObject Element)
    {
        var t = Element.Transform;
        World.Tweens.Kill(t);
        t.SetParent(P.PencilBody.Transform, worldPositionStays: false);
        t.TweenScaleY(t.LocalScale.Y / 4f, MergeSeconds);
        t.LocalRotation = Quaternion.Identity;
        t.TweenLocalRotation(Vector3.UnitX * 360f, MergeSeconds, RotationPath.Free).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            t.LocalScale.Y *= 5f;
            t.PunchScale(t.LocalScale / 3f, MergeSeconds, 1, 1f);
        });
        t.PunchScale(t.LocalScale / 3f, MergeSeconds, 1, 1f);
        var material = ElementMaterial(Element);
        material.Color = Color.White;
        World.Tweens.Color(material, P.color, MergeFadeSeconds, Element).SetEase(Ease.OutQuad);
        P.pencilBodyElementsArray.Insert(0, Element);
    }

    public void RemoveClonePencileOnCollision()
    {
        var p = P;
        if (!p.canRemoveClonePencil) return;
        p.canRemoveClonePencil = false;
        AfterGameSeconds(CloneKnockWindow, () => p.canRemoveClonePencil = true);
        var clones = Clones;
        if (clones.Count == 0) return;

        var clone = clones[0];
        clones.Parts[0].Paint.Enabled = false;
        if (clone.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = true;
            collider.IsTrigger = false;
        }
        var body = clone.GetComponent<Rigidbody>() ?? clone.AddComponent<Rigidbody>();
        int torque = World.Random.Range(100, 500);
        body.AddTorque(-Transform.Forward * torque, ForceMode.Impulse);
        if (clone.GetComponent<OutOfWorldCleanup>() == null) clone.AddComponent<OutOfWorldCleanup>();
        clones.RemoveAt(0);
        if (clones.Count >= HalfPaintFrom) PaintFirstHalf(disableRest: false);
    }

    /// <summary>Makes one clone pencil from the level's template beside the pencil, in its colour and pattern, and takes it in.</summary>
    internal GameObject NewClonePencil(bool isInitial)
    {
        var clone = World.Instantiate(P.Course.ClonePencilTemplate, Transform.Position, Transform.Rotation);
        clone.SetActive(true);
        P.PreInitialisePencileForCollection(clone);
        P.InitialiseClonePencil(clone, isInitial);
        return clone;
    }
}
