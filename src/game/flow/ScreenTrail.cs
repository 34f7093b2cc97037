using System.Globalization;
using Sketchway.Game.Economy;
using Sketchway.Game.Publisher;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>
/// The screens a player meets, level by level. Each frame it notes what shows on top (a service
/// screen over the game's own), the start-up booster's offer on the road and its boost; when the next
/// level shows it writes one line for the level left, such as
/// "level 11: MainMenuUI, booster offer (Size), GameMenuUI, RewardedVideo(Powerup_SizeX100), GameMenuUI, size boost, ...,
/// ResultWonUI, RewardUIObject -> level 12".
/// A level whose result leads to no level within <see cref="MaxLeaveSeconds"/>, or which is still
/// running after <see cref="MaxLevelSeconds"/>, is stuck: <see cref="Stuck"/> says where, and which
/// controls a press would reach there.
/// </summary>
public sealed class ScreenTrail
{
    /// <summary>Seconds after a result within which a level must show, as for the headless bot.</summary>
    public const float MaxLeaveSeconds = 120f;
    public const float MaxLevelSeconds = 600f;

    readonly World world;
    readonly Action<string> write;
    readonly List<string> met = new();
    readonly List<Button> tappable = new();
    GameManager? level;
    int loadsSeen = -1;
    double levelSince;
    double resultSince = -1;
    bool boosterNoted;
    bool boostNoted;
    string videoPlacement = "";
    string videoName = "";

    public ScreenTrail(World world, Action<string> write)
    {
        this.world = world;
        this.write = write;
    }

    /// <summary>The level of the game scene showing now; null before the first one.</summary>
    public int? Level => level?.currentLevel;

    /// <summary>Where the walk stopped, with the screen on top and its controls; null while it goes on.</summary>
    public string? Stuck { get; private set; }

    /// <summary>What shows on top now, as the trail writes it: a video with its placement, "RewardedVideo(Extra_Keys)".</summary>
    public string Current { get; private set; } = ShownScreen.None;

    /// <summary>The screens met on the level showing now, in order.</summary>
    public IReadOnlyList<string> Met => met;

    /// <summary>Call once a frame, after the world has stepped.</summary>
    public void Observe()
    {
        double now = world.Clock.UnscaledTime;
        if (world.Scenes.LoadsCompleted != loadsSeen)
        {
            loadsSeen = world.Scenes.LoadsCompleted;
            if (GameManager.Find(world) is { } next)
            {
                if (level != null) write(Line(level.currentLevel, next.currentLevel));
                level = next;
                met.Clear();
                levelSince = now;
                resultSince = -1;
                boosterNoted = boostNoted = false;
            }
        }
        Note(Current = CurrentScreen());
        if (level == null || Stuck != null) return;

        if (!boosterNoted && level.StartUpVideoBooster.ActiveSelf && level.StartUpVideoBooster.GetComponent<StartUpRewarded>() is { } booster)
        {
            boosterNoted = true;
            Note($"booster offer ({(booster.Mode == StartUpRewarded.SizeMode ? "Size" : "Fever")})");
        }
        if (!boostNoted && level.StartUpBoostGiven is { } given)
        {
            boostNoted = true;
            Note(given == Placements.PowerupSizeX100 ? "size boost" : "fever boost");
        }

        if (level.isPlaying) resultSince = -1;
        else if (resultSince < 0) resultSince = now;
        if (resultSince >= 0 && now - resultSince > MaxLeaveSeconds) StuckOn($"no level shows {MaxLeaveSeconds:0} s after the result");
        else if (level.isPlaying && now - levelSince > MaxLevelSeconds) StuckOn($"the level is still running after {MaxLevelSeconds:0} s");
    }

    /// <summary>The run ends: the level showing gets its line, as far as it went.</summary>
    public void End()
    {
        if (level != null && met.Count > 0) write(string.Create(CultureInfo.InvariantCulture, $"walk: level {level.currentLevel}: {string.Join(", ", met)} (the run ended here)"));
        met.Clear();
    }

    string CurrentScreen()
    {
        string name = ShownScreen.NameWithServices(world);
        if (name != ServiceOverlayNames.RewardedVideo || GameSetUpManager.Instance(world)?.placementName is not { Length: > 0 } placement) return name;
        // Named once a video, not once a frame.
        if (placement != videoPlacement)
        {
            videoPlacement = placement;
            videoName = $"{name}({placement})";
        }
        return videoName;
    }

    void Note(string screen)
    {
        if (met.Count == 0 || met[^1] != screen) met.Add(screen);
    }

    void StuckOn(string why)
    {
        tappable.Clear();
        PointerTargets.Tappable(world, tappable);
        var controls = tappable.Select(b => b.GameObject.Name).Distinct().ToList();
        Stuck = string.Create(CultureInfo.InvariantCulture,
            $"level {level!.currentLevel}: {why}; on top: {ShownScreen.NameWithServices(world)}, controls a press would reach: {(controls.Count == 0 ? "none" : string.Join(", ", controls))}");
        write("walk: stuck on " + Stuck);
    }

    string Line(int left, int next) => string.Create(CultureInfo.InvariantCulture,
        $"walk: level {left}: {string.Join(", ", met)} -> level {next}{(next == left ? " (again)" : "")}");
}
