using Sketchway.Game.Economy;
using Sketchway.Game.Pencil;

namespace Sketchway.Game.Flow;

/// <summary>
/// Connects a level controller and its pencil: the pencil's news reaches the level's counters,
/// haptics, camera, stage and results, and the pencil is handed its course. The pencil knows
/// nothing of the level controller; this is the one place that knows both.
/// </summary>
public static class PencilLink
{
    /// <summary>At the scene start, before the stage is laid out and the power-ups are applied.</summary>
    public static void Connect(GameManager gm)
    {
        var pencil = gm.Pencil;
        pencil.RunOn(CourseOf(gm));
        pencil.Finished += gm.GameFinished;
        pencil.MoneyPickedUp += gm.AddMoney;
        pencil.KeyPickedUp += gm.KeyCollected;
        pencil.Haptic += gm.Vibrate;
        pencil.ColourChanged += colour => gm.PencilolorChange(colour, false);
        pencil.StartUpBoosterTouched += touched => touched.GetComponentInParent<StartUpRewarded>()?.Touched();
        pencil.NextEndMultiplierDue += gm.SpawnEndMultiplier;
        pencil.Framed += (width, height, clones) => gm.SetCameraThings(width, height, clones, 1f);
        pencil.FinishRunStarted += gm.SetEndZoom;
        pencil.SpiralWound += gm.EndSpiralTiltUp;
    }

    /// <summary>
    /// The level as the pencil needs it. The clone bonus ends at the crayon box, which the scene
    /// start puts in the finish's place; the pencil is handed the box from the outset.
    /// </summary>
    static PencilCourse CourseOf(GameManager gm) => PencilCourse.Of(gm.Plan,
        gm.IsNoEndScreenNecessary() ? gm.FinishObjectCrayonCollection : gm.FinishObject,
        gm.CrayonMaterials, gm.ClonePencilObj, gm.HandMadeStageCount);
}
