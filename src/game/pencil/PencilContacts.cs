using Sketchway.Game.Levelgen;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Pencil;

/// <summary>
/// Contact handling: what the pencil's collider touches, read through <see cref="ContactTables"/>,
/// and every reaction: money, keys, fever orbs and areas, ramps, lava, gates, colour changers,
/// crayons, obstacles and pattern gates, clone pencils joining and being knocked away, and what
/// each gives the fever bar. The finish line and the end multipliers are end states; the
/// start-up booster's pick-up is the level's to answer.
/// </summary>
public sealed class PencilContacts : PencilPart
{
    const float SpentElementSinkDepth = 3f;
    const float SpentElementSinkSeconds = 2f;
    const float GatePunchSeconds = 0.3f;
    const float OrbSpinSeconds = 0.4f;
    const float CounterPunchSeconds = 0.25f;
    const float LavaSlack = 1e-5f;

    internal void TriggerBegins(Collider other)
    {
        var p = P;
        var go = other.GameObject;
        switch (ContactTables.TriggerBegins(go.Layer, go.Tag, other.Enabled))
        {
            case TriggerReaction.FeverOrb:
                other.Enabled = false;
                FeverOrb(go);
                break;
            case TriggerReaction.FinishLine:
                other.Enabled = false;
                p.Finish.FinishLine(other);
                break;
            case TriggerReaction.EnterFeverArea:
                p.inFeverArea = true;
                break;
            case TriggerReaction.RampJump:
                p.Motion.RampJump(go);
                break;
            case TriggerReaction.Money:
                Money(go);
                break;
            case TriggerReaction.CloneJoins:
                other.Enabled = false;
                p.InitialiseClonePencil(go, false);
                break;
            case TriggerReaction.Key:
                Key(go);
                break;
            case TriggerReaction.EndMultiplier:
                p.Finish.EndMultiplierTouched(other);
                break;
            case TriggerReaction.EnterLava:
                p.onLava = true;
                p.currentOnLavaTime = p.onLavaMaxTime;
                break;
        }
    }

    internal void TriggerEnds(Collider other)
    {
        var go = other.GameObject;
        switch (ContactTables.TriggerEnds(go.Layer, go.Tag, other.Enabled))
        {
            case TriggerExitReaction.LeaveFeverArea: P.inFeverArea = false; break;
            case TriggerExitReaction.LeaveLava: P.onLava = false; break;
        }
    }

    internal void CollisionBegins(Collision collision)
    {
        var p = P;
        var other = collision.Collider;
        var go = other.GameObject;
        switch (ContactTables.CollisionBegins(go.Layer, go.Tag, other.Enabled, p.isBonusLevel, p.inFeverMode))
        {
            case CollisionReaction.Collectable:
                other.Enabled = false;
                if (p.isBonusLevel) p.currentTimeOnTrackForBonus = 0f;
                Collect(go);
                break;
            case CollisionReaction.RemoveClone:
                p.RemoveClonePencileOnCollision();
                break;
            case CollisionReaction.Smash:
                Smash(go);
                p.RaiseFeverBar(Player.CrayonFeverRise);
                break;
            case CollisionReaction.Hit:
                p.Tally.ObstacleHits++;
                Hit();
                break;
            case CollisionReaction.PatternGate:
                PatternGate(go);
                break;
            case CollisionReaction.PowerUpPickup:
                p.RaiseStartUpBoosterTouched(go);
                break;
        }
    }

    internal void CollisionContinues(Collision collision)
    {
        var p = P;
        var go = collision.GameObject;
        switch (ContactTables.CollisionContinues(go.Layer, go.Tag, p.canHitObstacle, p.isBonusLevel, p.inFeverMode, p.hasTouched))
        {
            case PersistentContactReaction.RemoveClone:
                p.RemoveClonePencileOnCollision();
                break;
            case PersistentContactReaction.Smash:
                Smash(go);
                break;
            case PersistentContactReaction.Hit:
                p.Tally.ObstacleHits++;
                Hit();
                p.RaiseFeverBar(Player.CrayonFeverRise);
                break;
        }
    }

    /// <summary>The lava timer of the running step: a cut 0.2 s after entering and every 0.2 s after.</summary>
    internal void StepLavaTimer(float dt)
    {
        var p = P;
        if (!p.onLava) return;
        p.currentOnLavaTime -= dt;
        // A hair of slack, so ten steps of 0.02 s make the 0.2 s despite rounding.
        if (p.currentOnLavaTime > LavaSlack) return;
        p.currentOnLavaTime = p.onLavaMaxTime;
        p.CutPencilAtTheBottom();
    }

    void FeverOrb(GameObject orb)
    {
        if (orb.Transform.ChildCount > 0)
        {
            var shell = orb.Transform.GetChild(0);
            shell.TweenLocalRotation(shell.LocalEulerAngles + new Vector3(0f, 720f, 0f), OrbSpinSeconds, RotationPath.Free);
            shell.TweenScale(0f, OrbSpinSeconds).OnComplete(() => shell.GameObject.SetActive(false));
        }
        Spawn(P.FeverOrbCollectionVFX, orb.Transform.Position + Vector3.UnitY, Transform.Rotation);
        P.RaiseFeverBar(Player.FeverOrbRise(P.Course.Level));
    }

    void Money(GameObject money)
    {
        var p = P;
        var t = money.Transform;
        var at = t.Position + Vector3.UnitY * 0.5f;
        Spawn(p.MoneyCollectionVFX, at, t.Rotation);
        Spawn(p.CollectionRespawnVFX, at, t.Rotation);
        p.RaiseHaptic(PencilHaptics.Collect);
        p.RaiseMoneyPickedUp(1);
        p.Tally.Money++;
        p.MoneyCollectAudioSource.Play();
        money.SetActive(false);
    }

    void Key(GameObject key)
    {
        var p = P;
        p.RaiseKeyPickedUp();
        p.Tally.Keys++;
        Spawn(p.KeyCollectionExplosion, key.Transform.Position, key.Transform.Rotation);
        key.SetActive(false);
        p.KeyCollectedAudioSource.Play();
    }

    /// <summary>A solid collectable: a gate, a colour changer above it, or else a crayon.</summary>
    void Collect(GameObject collectable)
    {
        if (collectable.GetComponent<Gate>() is { } gate) PassGate(gate);
        else if (collectable.GetComponentInParent<ColorChanger>() is { } changer) PassColorChanger(changer);
        else CollectCrayon(collectable);
    }

    /// <summary>A gate changes the size; in fever mode a hurting gate is smashed for money instead.</summary>
    void PassGate(Gate gate)
    {
        var p = P;
        p.RaiseHaptic(PencilHaptics.Gate);
        if (gate.isPositive) p.Tally.HelpingGates++;
        else p.Tally.HurtingGates++;
        var t = gate.Transform;
        if (!p.inFeverMode || gate.isPositive)
        {
            p.GateAudioSource.Play();
            p.ChangeScale(gate.isPositive, gate.isMultiplier, gate.isTall, gate.val, true, false);
        }
        else
        {
            Spawn(p.DirtForObstaclesVFX_Gate, t.Position + t.Up, t.Rotation);
            var money = Spawn(p.MoneyCollectionVFX, t.Position + Vector3.UnitY * 1.5f, t.Rotation);
            money.Transform.LocalScale *= -1.5f;
            p.BreakObstacleAudioSource.Play();
            gate.GameObject.SetActive(false);
            p.RaiseMoneyPickedUp(5);
            p.RaiseFeverBar(Player.CrayonFeverRise);
        }
        SinkAndPunch(t, 0.25f);
        DisableFirstCollider(gate.linkedObject);
        SpawnSplash(p.GateSplashPrefab, MathF.Max(p.PencilBody.Transform.LocalScale.X / 3f, 1f));
    }

    void PassColorChanger(ColorChanger changer)
    {
        var p = P;
        p.RaiseHaptic(PencilHaptics.Gate);
        p.ChangeColorAudioSource.Play();
        p.color = changer.color;
        p.ChangeColor(true);
        SinkAndPunch(changer.Transform, 0.25f);
        DisableFirstCollider(changer.linkedColorChanger);
        SpawnSplash(p.GateSplashPrefab, MathF.Max(p.PencilBody.Transform.LocalScale.X / 3f, 1.3f));
    }

    /// <summary>
    /// A crayon of the pencil's colour (any colour in fever mode) adds an element to the pencil and
    /// each clone; a wrong one hits like an obstacle and stays on the road.
    /// </summary>
    void CollectCrayon(GameObject crayon)
    {
        var p = P;
        var crayonColour = crayon.GetComponentInChildren<MeshRenderer>()?.Material.Color ?? p.color;
        if (!p.CompareColors(p.color, crayonColour) && !p.inFeverMode)
        {
            p.Tally.WrongCrayons++;
            Hit();
            return;
        }
        p.Tally.RightCrayons++;
        if (!p.inFeverArea && crayon.GetComponentInParent<CollectionBunch>() is { } bunch)
        {
            bunch.CollectedBlue++;
            if (bunch.CollectedBlue == p.collectionCountInBunde && !p.inFeverMode) p.Motion.ShowPraiseWord();
        }
        p.RaiseHaptic(PencilHaptics.Collect);
        p.collectedAudioSource.Play();

        p.AddElement(Player.ElementArrival.Collected);
        foreach (var clone in p.clonedPencil.Parts) AddCloneElement(clone.Body);

        crayon.SetActive(false);
        p.WriteElementCounter();
        var counter = p.TotalCubeCountUIImage.Transform;
        World.Tweens.Rewind(counter);
        counter.PunchScale(counter.LocalScale / 5f, CounterPunchSeconds, 1, 1f);

        var camera = World.MainCamera;
        var points = Spawn(p.PointsPrefab, Transform.Position + Vector3.UnitY * 0.5f, camera?.Transform.Rotation ?? Quaternion.Identity);
        if (points.GetComponentInChildren<TextLabel3D>() is { } label) label.OutlineColor = p.color;
        p.RaiseFeverBar(Player.CrayonFeverRise);
        p.CheckAndResassemble();
    }

    /// <summary>A clone gains its element like the pencil: patterned, at the bottom, fading in from white with a pop.</summary>
    void AddCloneElement(Transform body)
    {
        var element = World.Instantiate(P.PencilCylinderElement, body);
        ElementPaint.SetPattern(element, StoredPattern);
        element.Transform.SetAsFirstSibling();
        element.SetActive(true);
        var material = ElementMaterial(element);
        material.Color = Color.White;
        World.Tweens.Color(material, P.color, PencilStack.ElementFadeSeconds, element);
        var t = element.Transform;
        t.PunchScale(t.LocalScale / 3f, PencilStack.ElementFadeSeconds, 1, 1f).SetEase(Ease.Linear);
    }

    /// <summary>In fever mode an obstacle breaks into dirt and pays 5; the bar's rise is the caller's.</summary>
    void Smash(GameObject obstacle)
    {
        var p = P;
        p.RaiseHaptic(PencilHaptics.Collect);
        var t = obstacle.Transform;
        var dirt = World.Instantiate(p.DirtForObstaclesVFX, t.Position, t.Rotation);
        if (dirt.GetComponentInChildren<ParticleSystem>(includeInactive: true) is { } particles
            && obstacle.GetComponentInChildren<MeshRenderer>()?.Mesh is { } mesh)
        {
            particles.Shape = ParticleShape.Mesh;
            particles.ShapeMesh = mesh;
        }
        dirt.SetActive(true);
        p.BreakObstacleAudioSource.Play();
        obstacle.SetActive(false);
        Spawn(p.MoneyCollectionVFX, t.Position + Vector3.UnitY * 0.5f, t.Rotation);
        p.RaiseMoneyPickedUp(5);
    }

    /// <summary>An obstacle or a wrong crayon: a splash and the bottom element is cut off.</summary>
    void Hit()
    {
        SpawnSplash(P.HitSplashPrefab, 1f);
        P.CutPencilAtTheBottom();
    }

    /// <summary>A pattern gate only sinks and wobbles: the pencil itself does not change.</summary>
    void PatternGate(GameObject touched)
    {
        if (touched.GetComponentInParent<Pattern>() is not { } pattern) return;
        P.RaiseHaptic(PencilHaptics.Collect);
        SinkAndPunch(pattern.Transform, 0.2f);
    }

    /// <summary>A passed element's root sinks into the road over 2 s while the element itself wobbles.</summary>
    static void SinkAndPunch(Transform element, float punchShare)
    {
        var root = element.Root;
        root.TweenLocalPositionY(root.LocalPosition.Y - SpentElementSinkDepth, SpentElementSinkSeconds);
        element.PunchScale(element.LocalScale * punchShare, GatePunchSeconds, 1, 1f);
    }

    /// <summary>The paired gate or changer can no longer be taken.</summary>
    static void DisableFirstCollider(GameObject? linked)
    {
        if (linked?.GetComponentInChildren<Collider>(includeInactive: true) is { } collider) collider.Enabled = false;
    }
}
