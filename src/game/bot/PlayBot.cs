using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Platform.Input;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Bot;

/// <summary>
/// Plays the game through the pointer, as a player would from what the screen shows: it holds the
/// finger down, slides it toward crayons of the pencil's colour and helping gates and away from
/// obstacles, wrong crayons, lava and hurting gates, goes for fever orbs where nothing hurts on the
/// way and for keys and clone pencils where nothing hurts up to a little past them, times the
/// spinners by lifting the finger in front of them, runs through what fever smashes while the bar lasts, taps the end
/// booster as its needle passes the centre, holds through the drawing, and leaves the result
/// screens by tapping a control a press would reach there (hit-tested, so a control under another
/// screen is never tapped): "Continue" or "No Thanks" after a win; after a loss "No Thanks" to play
/// the level again, up to <see cref="ReplaysPerLevel"/> times, then "Skip Level". It acts only
/// through the pointer it returns.
/// One bot drives one world; after a scene reload it finds the new level by itself.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>Screen pixels per unit of sideways offset on a 1080-pixel-wide screen.</summary>
    const float PixelsPerUnit = PencilSteering.PixelsPerUnit;
    internal const float LookAhead = 16f;
    /// <summary>Half the width of the pencil's collider.</summary>
    internal const float PencilReach = 0.2f;
    /// <summary>Closer than this an obstacle counts in full: the steering needs about this much road to get clear.</summary>
    const float DodgeDistance = 4.5f;
    /// <summary>
    /// A clone pencil is worth this much, in crayons of the pencil's colour (1.5 each): it runs and
    /// paints beside the pencil to the finish, worth more than the crayons of a lane beside it.
    /// </summary>
    const float CloneWorth = 8f;
    /// <summary>The booster is tapped this close to the centre, so the press lands inside the "x5" zone.</summary>
    const float BoosterAim = 0.06f;

    const string Continue = "Continue";

    readonly World world;
    readonly List<RoadTarget> targets = new();
    readonly List<Button> tappable = new();
    readonly List<Collider> colliderBuffer = new();
    readonly LaneScores lanes = new();
    readonly VideoScreens videoScreens;
    readonly SpinnerCrossings spinnerCrossings;
    GameManager? level;
    Player? pencil;
    int loadsSeen = -1;
    int elementsScanned;
    bool held;
    /// <summary>The player's one-touch running setting as the level started: the bot taps the run on and off instead of holding.</summary>
    bool oneTouch;
    /// <summary>The bot has pressed to start the level shown now.</summary>
    bool pressedToStart;
    bool tappedBooster;
    bool releasedForBooster;
    Vector2 position;
    float lastLane;
    /// <summary>The level number the losses below were counted on.</summary>
    int lossesLevel = -1;
    int losses;
    bool lostScreenCounted;
    GameObject? lookedAt;
    double lookingSince;

    /// <summary>
    /// Real seconds the bot looks at each new screen before its first tap there, as a player reads it;
    /// 0 (headless) taps as soon as a control shows. The window's bot looks, so a watcher (or a
    /// screenshot) sees each screen with its controls.
    /// </summary>
    public float LookSeconds { get; init; }

    /// <summary>How often a lost level is played again through "No Thanks" before the bot takes "Skip Level".</summary>
    public int ReplaysPerLevel { get; init; } = 3;

    /// <summary>What the bot does with the video offers.</summary>
    public BotVideos Videos { get; init; } = BotVideos.Decline;

    public PlayBot(World world)
    {
        this.world = world;
        videoScreens = new VideoScreens(world);
        spinnerCrossings = new SpinnerCrossings(world);
        position = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
    }

    /// <summary>The pointer for the next frame.</summary>
    public PointerSample Next()
    {
        if (world.Scenes.LoadsCompleted != loadsSeen) Rebind();
        if (level == null || pencil == null) return Release();
        // The stage is laid out at scene start, after the load the bot first sees.
        if (level.Plan.Stage.Elements.Count != elementsScanned) Scan();
        ScanStartUpBooster();

        if (LookSeconds > 0f) WatchScreen();
        if (videoScreens.ServiceScreen(Videos, out var serviceButton)) return serviceButton != null ? Click(serviceButton) : Release();
        if (ScreenControls.OfflineClaim(level, Videos == BotVideos.Watch, videoScreens.Ready) is { } claim) return Click(claim);
        if (level.RewardUIObject is { ActiveInHierarchy: true }) return ScreenControls.SkinRewardControl(level, Videos == BotVideos.Watch, videoScreens.Ready) is { } skin ? Click(skin) : Release();
        if (level.KeyGiftMiniGameUIObject.ActiveInHierarchy) return ScreenControls.KeyBox(level) is { } box ? Click(box, look: false) : ScreenControls.KeyGiftControl(level, Videos == BotVideos.Watch, videoScreens.Ready) is { } gift ? Click(gift) : Release();
        if (videoScreens.VideoOffer(level, Videos, out var offer)) return offer != null ? Click(offer) : Release();
        if (ButtonToLeaveBy() is { } button) return Click(button);
        if (!level.isPlaying) return Release();
        if (!pencil.Enabled && !pencil.alight)
        {
            // A level starts on a fresh press: a finger still down from the screen before lifts first.
            if (held && !pressedToStart) return Release();
            if (!pressedToStart && AwaitingStartUpBooster()) return Release();
            // With one-touch running the start is one tap: down, then up while the level sets off.
            if (oneTouch && pressedToStart) return Release();
            pressedToStart = true;
            return Hold(position.X);
        }

        if (pencil.hasWon) return Run(position.X);
        if (pencil.alight) return oneTouch ? OneTouchBoosterTap() : BoosterTap();
        if (spinnerCrossings.Waiting(pencil, level.MainSplineRoad, oneTouch ? pencil.hasTouched : held)) return Lift();
        return Run(SteeringX());
    }

    /// <summary>The run on, steering at <paramref name="x"/>: a held finger, or with one-touch running a tap when it is off.</summary>
    PointerSample Run(float x) => oneTouch ? TapTo(running: true, x) : Hold(x);

    /// <summary>The run off: the finger up, or with one-touch running a tap when it is on.</summary>
    PointerSample Lift() => oneTouch ? TapTo(running: false, position.X) : Release();

    /// <summary>
    /// One-touch running: the finger taps when the run is not as wanted and otherwise stays up,
    /// hovering where it steers. A tap's press lifts on the next frame.
    /// </summary>
    PointerSample TapTo(bool running, float x)
    {
        position = new Vector2(x, position.Y);
        if (held || pencil!.hasTouched == running) return Release();
        held = true;
        return new PointerSample(true, position);
    }

    /// <summary>With one-touch running every press in the finish run is the meter's, so the finger only taps it as the needle passes the centre.</summary>
    PointerSample OneTouchBoosterTap()
    {
        if (held || tappedBooster || MathF.Abs(pencil!.NeedlePosition - 0.5f) >= BoosterAim) return Release();
        tappedBooster = true;
        held = true;
        return new PointerSample(true, position);
    }

    void Rebind()
    {
        loadsSeen = world.Scenes.LoadsCompleted;
        level = GameManager.Find(world);
        pencil = level?.Pencil;
        // Read once a level: a stored read allocates.
        oneTouch = PlayerSettings.OneTouchRunning(world);
        // The finger stays as it was: a tap on the last screen may still be down when the new level shows.
        tappedBooster = releasedForBooster = lostScreenCounted = pressedToStart = false;
        videoScreens.NewLevel();
        startUpBoosterScanned = false;
        // A new level's first press starts it from the middle of the screen, clear of any control.
        position = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        if (level != null && level.currentLevel != lossesLevel)
        {
            lossesLevel = level.currentLevel;
            losses = 0;
        }
        lastLane = 0f;
        targets.Clear();
        spinnerCrossings.Clear();
        elementsScanned = 0;
    }

    void Scan()
    {
        var stage = level!.Plan.Stage.Elements;
        var road = level.MainSplineRoad;
        for (; elementsScanned < stage.Count; elementsScanned++)
        {
            var spinner = spinnerCrossings.Watch(stage[elementsScanned], road);
            colliderBuffer.Clear();
            stage[elementsScanned].Object.GetComponentsInChildren(includeInactive: false, colliderBuffer);
            foreach (var collider in colliderBuffer)
            {
                var target = RoadTarget.Classify(collider, road);
                if (target == null) continue;
                target.Spinner = spinner;
                targets.Add(target);
            }
        }
    }

    /// <summary>Picks the lane across the road that is worth most over the stretch ahead and points the finger at it.</summary>
    float SteeringX()
    {
        var p = pencil!;
        var road = level!.MainSplineRoad;
        float length = road.Length;
        double here = p.Follower.Fraction;
        float current = p.Follower.MotionOffset.X;
        var colour = p.GetCurrentColor();
        // What fever smashes is worth running through only if the bar lasts until it is reached.
        float feverReach = p.inFeverMode ? MathF.Min(p.FeverSecondsLeft, 60f) * p.Follower.FollowSpeed * 0.8f : 0f;

        lanes.Begin(current, lastLane);
        foreach (var target in targets)
        {
            var collider = target.Collider;
            if (!collider.IsActiveAndEnabled) continue;
            // A spinner's arms are timed, not dodged: they sweep every lane.
            if (target.Spinner is { Timed: true }) continue;
            float ahead = (float)(target.Fraction - here) * length;
            if (ahead < -LookAhead || ahead > LookAhead) continue;
            float value = Value(target, colour, ahead < feverReach);
            if (value == 0f) continue;
            var sample = target.SampleOn(road);
            var (centre, reach, along) = RoadTarget.Extent(collider, sample.Right, sample.Forward);
            ahead += Vector3.Dot(centre - sample.Position, sample.Forward);
            // Only what the pencil has yet to pass, or is passing now, counts.
            if (ahead + along < -PencilReach || ahead - along > LookAhead) continue;
            float lateral = Vector3.Dot(centre - sample.Position, sample.Right);
            // Good things are worth heading for from afar; bad ones only need dodging once they are
            // close enough to matter, which lets the pencil take the crayons just in front of them.
            float distance = MathF.Max(ahead - along, 0f);
            float weight = value > 0f ? 1f / (1f + distance / 6f) : distance < DodgeDistance ? 1f : 1f / (1f + (distance - DodgeDistance) / 2f);
            float touch = reach + PencilReach;
            // Aim at the middle of what is worth taking.
            if (target.Worth is TargetWorth.Key or TargetWorth.Clone) lanes.DeferPrize(lateral, touch, distance, value * weight);
            else if (value > 0f) lanes.AddGood(lateral, touch, value * weight);
            else lanes.AddBad(lateral, touch, value * weight, distance);
        }
        spinnerCrossings.AddSides(p, lanes, here, length);
        lanes.AddSafePrizes(DodgeDistance);
        float wanted = lastLane = lanes.Best();
        return p.startPointerPosition.X + (wanted - p.toPlayerPosition) * p.ScreenSensitivityRatio * PixelsPerUnit;
    }

    /// <summary>What a target is worth; <paramref name="smashing"/> when fever will still be on as the pencil gets there.</summary>
    float Value(RoadTarget target, Color colour, bool smashing) => target.Worth switch
    {
        TargetWorth.Crayon => smashing || pencil!.CompareColors(colour, target.Colour) ? 1.5f : -3f,
        TargetWorth.Gate => smashing && target.GateValue < 0f ? 0.5f : target.GateValue,
        TargetWorth.ColorChanger => ChangerValue(target, colour),
        TargetWorth.Obstacle => smashing ? 0.5f : -8f,
        TargetWorth.Lava => -6f,
        TargetWorth.Money => 0.3f,
        TargetWorth.Key => KeyValue(),
        TargetWorth.Ramp => RampValue(target),
        TargetWorth.FeverOrb => pencil!.FeverPossible && !pencil.inFeverMode ? 1.2f : 0.1f,
        TargetWorth.Clone => CloneWorth,
        TargetWorth.StartUpBooster => StartUpBoosterValue(),
        _ => 0f,
    };

    /// <summary>A changer is worth the crayons of its colour waiting after it, less those of the pencil's colour.</summary>
    float ChangerValue(RoadTarget changer, Color colour)
    {
        if (pencil!.CompareColors(colour, changer.Colour)) return 0.2f;
        float length = level!.MainSplineRoad.Length;
        float gain = 0f;
        foreach (var target in targets)
        {
            if (target.Worth != TargetWorth.Crayon || !target.Collider.IsActiveAndEnabled) continue;
            float after = (float)(target.Fraction - changer.Fraction) * length;
            if (after <= 0f || after > 30f) continue;
            if (pencil.CompareColors(target.Colour, changer.Colour)) gain += 1f;
            else if (pencil.CompareColors(target.Colour, colour)) gain -= 1f;
        }
        return Math.Clamp(gain * 0.5f, -3f, 3f);
    }

    /// <summary>In the finish run: lift the finger once, then press as the needle swings through the centre.</summary>
    PointerSample BoosterTap()
    {
        if (tappedBooster) return Hold(position.X);
        if (!releasedForBooster)
        {
            releasedForBooster = true;
            return Release();
        }
        if (MathF.Abs(pencil!.NeedlePosition - 0.5f) < BoosterAim)
        {
            tappedBooster = true;
            return Hold(position.X);
        }
        return Release();
    }

    /// <summary>
    /// Once the level has its result, the control to leave by among those a tap would reach now;
    /// null while the wanted one is not shown yet.
    /// </summary>
    Button? ButtonToLeaveBy()
    {
        if (level!.isPlaying) return null;
        bool lost = level.ResultLostUI.ActiveInHierarchy;
        if (lost && !lostScreenCounted)
        {
            lostScreenCounted = true;
            losses++;
        }
        else if (!lost) lostScreenCounted = false;

        tappable.Clear();
        PointerTargets.Tappable(world, tappable);
        if (lost) return Tappable(losses <= ReplaysPerLevel ? ChildNames.NoThanks : ChildNames.SkipLevel);
        return Tappable(Continue) ?? Tappable(ChildNames.NoThanks);
    }

    Button? Tappable(string name)
    {
        foreach (var button in tappable)
            if (button.GameObject.Name == name) return button;
        return null;
    }

    /// <summary>The screen on top and since when, for the look before a tap.</summary>
    void WatchScreen()
    {
        var screen = ShownScreen.ServiceScreen(world)?.GameObject ?? ShownScreen.Topmost(world);
        if (screen == lookedAt) return;
        lookedAt = screen;
        lookingSince = world.Clock.UnscaledTime;
    }

    /// <summary>A press on the button's centre, then a release there: a tap, once the screen has been looked at (if it is to be).</summary>
    PointerSample Click(Button button, bool look = true)
    {
        if (!held && look && world.Clock.UnscaledTime - lookingSince < LookSeconds) return Release();
        if (!held)
        {
            position = PointerTargets.CentreOf(button);
            return new PointerSample(held = true, position);
        }
        return Release();
    }

    PointerSample Hold(float x)
    {
        held = true;
        position = new Vector2(x, position.Y);
        return new PointerSample(true, position);
    }

    /// <summary>Losses counted on the level being played, each answered on its lost screen.</summary>
    public int LossesOnThisLevel => losses;

    PointerSample Release()
    {
        held = false;
        return new PointerSample(false, position);
    }
}
