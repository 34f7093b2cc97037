using Sketchway.Game;
using Sketchway.Platform;

namespace Sketchway.App.Window;

/// <summary>
/// The developer options --clones N and --fever, for looking at and timing the busiest scenes: once
/// a run starts the pencil gets N clone pencils, and fever mode is started again whenever it ends
/// before the finish line.
/// </summary>
public sealed class DeveloperBoosts
{
    readonly World world;
    readonly int clones;
    readonly bool fever;
    int loadGiven = -1;

    public DeveloperBoosts(World world, int clones, bool fever)
    {
        this.world = world;
        this.clones = clones;
        this.fever = fever;
    }

    public bool IsActive => clones > 0 || fever;

    /// <summary>Called once a frame, before the world steps.</summary>
    public void Apply()
    {
        if (GameManager.Find(world) is not { isPlaying: true } level) return;
        if (level.Player.GetComponent<Player>() is not { Enabled: true, alight: false } pencil) return;
        if (clones > 0 && loadGiven != world.Scenes.LoadsCompleted)
        {
            loadGiven = world.Scenes.LoadsCompleted;
            pencil.UpgradePencil(Player.UpgradeTypes.Clone, true, clones);
        }
        if (fever && !pencil.inFeverMode && !pencil.isJumping) pencil.FeverMode(true);
    }
}
