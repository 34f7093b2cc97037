using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;
using Sketchway.Platform;

namespace Sketchway.App.Boosts;

/// <summary>The developer boosts a run was started with (--clones N, --fever); none for a player's run. A replay keeps them.</summary>
public readonly record struct BoostSettings(int Clones, bool Fever)
{
    public bool Any => Clones > 0 || Fever;
}

/// <summary>
/// The developer options --clones N and --fever, for looking at and timing the busiest scenes: once
/// a run starts the pencil gets N clone pencils, and fever mode is started again whenever it ends
/// before the finish line. The window applies them before each frame, and a replay at the same point.
/// </summary>
public sealed class DeveloperBoosts
{
    readonly World world;
    int loadGiven = -1;

    public DeveloperBoosts(World world, BoostSettings settings)
    {
        this.world = world;
        Settings = settings;
    }

    public BoostSettings Settings { get; }

    /// <summary>Called once a frame, after the pointer is reported and before the world steps.</summary>
    public void Apply()
    {
        if (!Settings.Any) return;
        if (GameManager.Find(world) is not { isPlaying: true } level) return;
        if (level.Pencil is not { Enabled: true, alight: false } pencil) return;
        if (Settings.Clones > 0 && loadGiven != world.Scenes.LoadsCompleted)
        {
            loadGiven = world.Scenes.LoadsCompleted;
            pencil.UpgradePencil(Player.UpgradeTypes.Clone, true, Settings.Clones);
        }
        if (Settings.Fever && !pencil.inFeverMode && !pencil.isJumping) pencil.FeverMode(true);
    }
}
