using Sketchway.Game.Flow;
using Sketchway.Platform;

namespace Sketchway.App.Replays;

/// <summary>Follows one level frame by frame for its result: the outcome, the money and the elements at the finish line.</summary>
public sealed class LevelWatch
{
    int? elementsAtFinish;

    /// <summary>Call after every frame of the level.</summary>
    public void AfterFrame(World world)
    {
        if (elementsAtFinish != null) return;
        var pencil = GameManager.Find(world)?.Pencil;
        if (pencil is { alight: true }) elementsAtFinish = pencil.GetPencilBodyElementsArrayCount();
    }

    /// <summary>The result as the level stands now, with the state's fingerprint.</summary>
    public ReplayResult Result(World world)
    {
        var gm = GameManager.Find(world);
        string outcome = gm == null ? "none" : gm.isPlaying ? "unfinished" : gm.hasWon ? "won" : "lost";
        return new ReplayResult(outcome, gm?.totalMoney ?? 0, elementsAtFinish, StateHash.Of(world));
    }
}
