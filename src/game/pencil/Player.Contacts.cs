using Sketchway.Game.Economy;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Services;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Pencil;

/// <summary>
/// Contact handling: what the pencil's collider touches, read through <see cref="ContactTables"/>,
/// and every reaction: money, keys, fever orbs and areas, ramps, lava, gates, colour changers,
/// crayons, obstacles and pattern gates, clone pencils joining and being knocked away, and what
/// each gives the fever bar. The finish line and the end multipliers are end states; the
/// start-up booster's pick-up comes with the booster.
/// </summary>
public sealed partial class Player
{
    const float SpentElementSinkDepth = 3f;
    const float SpentElementSinkSeconds = 2f;
    const float GatePunchSeconds = 0.3f;
    const float OrbSpinSeconds = 0.4f;
    const float JumpSpeedFactor = 1.25f;
    const float JumpHeight = 5f;
    const float CounterPunchSeconds = 0.25f;
    const float LavaSlack = 1e-5f;

    // ---- contacts ----
    /// <summary>Crayons of one bunch that earn a praise word.</summary>
    public int collectionCountInBunde = 6;
    /// <summary>Seconds between lava cuts.</summary>
    public float onLavaMaxTime = 0.2f;
    /// <summary>Seconds to the next lava cut.</summary>
    public float currentOnLavaTime = 0.2f;
    /// <summary>What this level's run has picked up and run into.</summary>
    public readonly PlayTally Tally = new();

    // ---- scene references of the contacts ----
    public GameObject MoneyCollectionVFX = null!;
    public GameObject CollectionRespawnVFX = null!;
    public GameObject FeverOrbCollectionVFX = null!;
    public GameObject DirtForObstaclesVFX = null!;
    public GameObject DirtForObstaclesVFX_Gate = null!;
    public GameObject KeyCollectionExplosion = null!;
    /// <summary>The splash a hit leaves; it takes the pencil colour.</summary>
    public GameObject HitSplashPrefab = null!;
    /// <summary>Floating text: a text mesh with an outline and an animator.</summary>
    public GameObject PointsPrefab = null!;
    /// <summary>Jump and landing puffs, detached from the pencil at creation.</summary>
    public GameObject PlayerJumpVFX = null!;
    public GameObject PlayerLandVFX = null!;
    public AudioSource collectedAudioSource = null!;
    public AudioSource GateAudioSource = null!;
    public AudioSource ChangeColorAudioSource = null!;
    public AudioSource MoneyCollectAudioSource = null!;
    public AudioSource BreakObstacleAudioSource = null!;
    public AudioSource KeyCollectedAudioSource = null!;

    void DetachJumpEffects()
    {
        PlayerJumpVFX.Transform.SetParent(null, worldPositionStays: true);
        PlayerLandVFX.Transform.SetParent(null, worldPositionStays: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        switch (ContactTables.TriggerBegins(go.Layer, go.Tag, other.Enabled))
        {
            case TriggerReaction.FeverOrb:
                other.Enabled = false;
                FeverOrb(go);
                break;
            case TriggerReaction.FinishLine:
                other.Enabled = false;
                FinishLine(other);
                break;
            case TriggerReaction.EnterFeverArea:
                inFeverArea = true;
                break;
            case TriggerReaction.RampJump:
                RampJump(go);
                break;
            case TriggerReaction.Money:
                Money(go);
                break;
            case TriggerReaction.CloneJoins:
                other.Enabled = false;
                InitialiseClonePencil(go, false);
                break;
            case TriggerReaction.Key:
                Key(go);
                break;
            case TriggerReaction.EndMultiplier:
                EndMultiplierTouched(other);
                break;
            case TriggerReaction.EnterLava:
                onLava = true;
                currentOnLavaTime = onLavaMaxTime;
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var go = other.GameObject;
        switch (ContactTables.TriggerEnds(go.Layer, go.Tag, other.Enabled))
        {
            case TriggerExitReaction.LeaveFeverArea: inFeverArea = false; break;
            case TriggerExitReaction.LeaveLava: onLava = false; break;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        var go = other.GameObject;
        switch (ContactTables.CollisionBegins(go.Layer, go.Tag, other.Enabled, isBonusLevel, inFeverMode))
        {
            case CollisionReaction.Collectable:
                other.Enabled = false;
                if (isBonusLevel) currentTimeOnTrackForBonus = 0f;
                Collect(go);
                break;
            case CollisionReaction.RemoveClone:
                RemoveClonePencileOnCollision();
                break;
            case CollisionReaction.Smash:
                Smash(go);
                RaiseFeverBar(CrayonFeverRise);
                break;
            case CollisionReaction.Hit:
                Tally.ObstacleHits++;
                Hit();
                break;
            case CollisionReaction.PatternGate:
                PatternGate(go);
                break;
            case CollisionReaction.PowerUpPickup:
                go.GetComponentInParent<StartUpRewarded>()?.Touched();
                break;
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var go = collision.GameObject;
        switch (ContactTables.CollisionContinues(go.Layer, go.Tag, canHitObstacle, isBonusLevel, inFeverMode, hasTouched))
        {
            case PersistentContactReaction.RemoveClone:
                RemoveClonePencileOnCollision();
                break;
            case PersistentContactReaction.Smash:
                Smash(go);
                break;
            case PersistentContactReaction.Hit:
                Tally.ObstacleHits++;
                Hit();
                RaiseFeverBar(CrayonFeverRise);
                break;
        }
    }

    /// <summary>The lava timer of the running step: a cut 0.2 s after entering and every 0.2 s after.</summary>
    void StepLavaTimer(float dt)
    {
        if (!onLava) return;
        currentOnLavaTime -= dt;
        // A hair of slack, so ten steps of 0.02 s make the 0.2 s despite rounding.
        if (currentOnLavaTime > LavaSlack) return;
        currentOnLavaTime = onLavaMaxTime;
        CutPencilAtTheBottom();
    }

    void FeverOrb(GameObject orb)
    {
        if (orb.Transform.ChildCount > 0)
        {
            var shell = orb.Transform.GetChild(0);
            shell.TweenLocalRotation(shell.LocalEulerAngles + new Vector3(0f, 720f, 0f), OrbSpinSeconds, RotationPath.Free);
            shell.TweenScale(0f, OrbSpinSeconds).OnComplete(() => shell.GameObject.SetActive(false));
        }
        Spawn(FeverOrbCollectionVFX, orb.Transform.Position + Vector3.UnitY, Transform.Rotation);
        RaiseFeverBar(FeverOrbRise(gm.currentLevel));
    }

    void Money(GameObject money)
    {
        var t = money.Transform;
        var at = t.Position + Vector3.UnitY * 0.5f;
        Spawn(MoneyCollectionVFX, at, t.Rotation);
        Spawn(CollectionRespawnVFX, at, t.Rotation);
        gm.Vibrate("collect");
        gm.AddMoney(1);
        Tally.Money++;
        MoneyCollectAudioSource.Play();
        money.SetActive(false);
    }

    void Key(GameObject key)
    {
        gm.KeyCollected();
        Tally.Keys++;
        Spawn(KeyCollectionExplosion, key.Transform.Position, key.Transform.Rotation);
        key.SetActive(false);
        KeyCollectedAudioSource.Play();
    }

    /// <summary>
    /// A ramp throws the pencil up 5 and down again while it spins three times about the vertical,
    /// at 1.25 × the base speed; it runs through the jump even with the finger up.
    /// </summary>
    void RampJump(GameObject ramp)
    {
        isJumping = true;
        StopPencil(false);
        if ((ramp.GetComponentInChildren<Animator>(includeInactive: true) ?? ramp.GetComponentInParent<Animator>()) is { } animator)
            animator.Enabled = true;
        SetRoadTurnsPencil(false);
        Restart(PlayerJumpVFX, Transform.Position);
        if (!inFeverMode) currentPlayerSpeed = follower.FollowSpeed = JumpSpeedFactor * actualPlayerSpeed;

        float airSeconds = JumpAirSeconds(follower.FollowSpeed);
        var euler = Transform.EulerAngles;
        World.Tweens.Value(0f, 1f, 2f * airSeconds, v =>
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.Euler(euler.X, euler.Y + 1080f * v, euler.Z), v));

        float step = World.Clock.FixedDeltaTime;
        World.Tweens.Value(DrawingHeight, JumpHeight, airSeconds, SetJumpHeight).SetEase(Ease.OutSine).OnComplete(() =>
            World.Tweens.Value(JumpHeight, DrawingHeight, airSeconds, SetJumpHeight).SetEase(Ease.InSine).OnComplete(Land).Advance(step))
            .Advance(step);
    }

    /// <summary>Seconds up (and as many down) of a ramp jump at <paramref name="speed"/>: 1.16 s at the base speed's jump speed 6.875.</summary>
    public static float JumpAirSeconds(float speed) => 1.6f / speed * 5f;

    void SetJumpHeight(float y) => follower.MotionOffset.Y = y;

    void Land()
    {
        if (!hasTouched) StopPencil(true);
        isJumping = false;
        if (!inFeverMode) currentPlayerSpeed = follower.FollowSpeed = actualPlayerSpeed;
        Restart(PlayerLandVFX, Transform.Position);
        SetRoadTurnsPencil(true);
    }

    void SetRoadTurnsPencil(bool turns) => follower.ApplyRotationX = follower.ApplyRotationY = follower.ApplyRotationZ = turns;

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
        gm.Vibrate("gate");
        if (gate.isPositive) Tally.HelpingGates++;
        else Tally.HurtingGates++;
        var t = gate.Transform;
        if (!inFeverMode || gate.isPositive)
        {
            GateAudioSource.Play();
            ChangeScale(gate.isPositive, gate.isMultiplier, gate.isTall, gate.val, true, false);
        }
        else
        {
            Spawn(DirtForObstaclesVFX_Gate, t.Position + t.Up, t.Rotation);
            var money = Spawn(MoneyCollectionVFX, t.Position + Vector3.UnitY * 1.5f, t.Rotation);
            money.Transform.LocalScale *= -1.5f;
            BreakObstacleAudioSource.Play();
            gate.GameObject.SetActive(false);
            gm.AddMoney(5);
            RaiseFeverBar(CrayonFeverRise);
        }
        SinkAndPunch(t, 0.25f);
        DisableFirstCollider(gate.linkedObject);
        SpawnSplash(GateSplashPrefab, MathF.Max(PencilBody.Transform.LocalScale.X / 3f, 1f));
    }

    void PassColorChanger(ColorChanger changer)
    {
        gm.Vibrate("gate");
        ChangeColorAudioSource.Play();
        color = changer.color;
        ChangeColor(true);
        SinkAndPunch(changer.Transform, 0.25f);
        DisableFirstCollider(changer.linkedColorChanger);
        SpawnSplash(GateSplashPrefab, MathF.Max(PencilBody.Transform.LocalScale.X / 3f, 1.3f));
    }

    /// <summary>
    /// A crayon of the pencil's colour (any colour in fever mode) adds an element to the pencil and
    /// each clone; a wrong one hits like an obstacle and stays on the road.
    /// </summary>
    void CollectCrayon(GameObject crayon)
    {
        var crayonColour = crayon.GetComponentInChildren<MeshRenderer>()?.Material.Color ?? color;
        if (!CompareColors(color, crayonColour) && !inFeverMode)
        {
            Tally.WrongCrayons++;
            Hit();
            return;
        }
        Tally.RightCrayons++;
        if (!inFeverArea && crayon.GetComponentInParent<CollectionBunch>() is { } bunch)
        {
            bunch.CollectedBlue++;
            if (bunch.CollectedBlue == collectionCountInBunde && !inFeverMode) ShowPraiseWord();
        }
        gm.Vibrate("collect");
        collectedAudioSource.Play();

        AddElement(ElementArrival.Collected);
        foreach (var clone in clonedPencil.Parts) AddCloneElement(clone.Body);

        crayon.SetActive(false);
        WriteElementCounter();
        var counter = TotalCubeCountUIImage.Transform;
        World.Tweens.Rewind(counter);
        counter.PunchScale(counter.LocalScale / 5f, CounterPunchSeconds, 1, 1f);

        var camera = World.MainCamera;
        var points = Spawn(PointsPrefab, Transform.Position + Vector3.UnitY * 0.5f, camera?.Transform.Rotation ?? Quaternion.Identity);
        if (points.GetComponentInChildren<TextLabel3D>() is { } label) label.OutlineColor = color;
        RaiseFeverBar(CrayonFeverRise);
        CheckAndResassemble();
    }

    /// <summary>A clone gains its element like the pencil: patterned, at the bottom, fading in from white with a pop.</summary>
    void AddCloneElement(Transform body)
    {
        var element = World.Instantiate(PencilCylinderElement, body);
        SetPattern(element, World.Store.GetInt(StoreKeys.PlayerInUsePattern, 0));
        element.Transform.SetAsFirstSibling();
        element.SetActive(true);
        var material = ElementMaterial(element);
        material.Color = Color.White;
        World.Tweens.Color(material, color, ElementFadeSeconds, element);
        var t = element.Transform;
        t.PunchScale(t.LocalScale / 3f, ElementFadeSeconds, 1, 1f).SetEase(Ease.Linear);
    }

    /// <summary>In fever mode an obstacle breaks into dirt and pays 5; the bar's rise is the caller's.</summary>
    void Smash(GameObject obstacle)
    {
        gm.Vibrate("collect");
        var t = obstacle.Transform;
        var dirt = World.Instantiate(DirtForObstaclesVFX, t.Position, t.Rotation);
        if (dirt.GetComponentInChildren<ParticleSystem>(includeInactive: true) is { } particles
            && obstacle.GetComponentInChildren<MeshRenderer>()?.Mesh is { } mesh)
        {
            particles.Shape = ParticleShape.Mesh;
            particles.ShapeMesh = mesh;
        }
        dirt.SetActive(true);
        BreakObstacleAudioSource.Play();
        obstacle.SetActive(false);
        Spawn(MoneyCollectionVFX, t.Position + Vector3.UnitY * 0.5f, t.Rotation);
        gm.AddMoney(5);
    }

    /// <summary>An obstacle or a wrong crayon: a splash and the bottom element is cut off.</summary>
    void Hit()
    {
        SpawnSplash(HitSplashPrefab, 1f);
        CutPencilAtTheBottom();
    }

    /// <summary>A pattern gate only sinks and wobbles: the pencil itself does not change.</summary>
    void PatternGate(GameObject touched)
    {
        if (touched.GetComponentInParent<Pattern>() is not { } pattern) return;
        gm.Vibrate("collect");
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

    GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        var copy = World.Instantiate(template, position, rotation);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Moves a detached effect to a point and plays it from its start.</summary>
    static void Restart(GameObject effect, Vector3 position)
    {
        effect.Transform.Position = position;
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
