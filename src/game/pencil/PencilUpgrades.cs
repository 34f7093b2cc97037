/*
 * Applies power-ups to the pencil by calling back into the player P, which holds the state they
 * change. An upgrade grows the body, adds clone pencils or adds elements, then lays the changed
 * parts out again; one that is not initial also replays the upgrade effect. Start-up boosts take a
 * separate path, straight to fever mode or a size change.
 */
using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Pencil;

/// <summary>Power-up upgrades of the pencil (size, clone, count; none on bonus levels) and the start-up booster's boost.</summary>
public sealed class PencilUpgrades : PencilPart
{
    public void UpgradePencil(string type, bool isInitial, int val)
    {
        var p = P;
        if (p.isBonusLevel) return;
        switch (type)
        {
            case Player.UpgradeTypes.Size:
                // One call changes one axis, so height and then width each grow by val.
                p.ChangeScale(true, false, true, val, !isInitial, false);
                p.ChangeScale(true, false, false, val, !isInitial, false);
                p.ReAssemblePencil();
                break;
            case Player.UpgradeTypes.Clone:
                if (isInitial && val <= 0) return;
                if (isInitial)
                    AfterFixedSteps(2, () =>
                    {
                        for (int i = 0; i < val; i++) p.Clones.NewClonePencil(true);
                        p.MakeClonesFollow();
                    });
                else
                {
                    // Outside the initial set-up val is ignored: one clone joins at once and only
                    // the follow step waits.
                    p.Clones.NewClonePencil(false);
                    AfterFixedSteps(2, p.MakeClonesFollow);
                }
                break;
            case Player.UpgradeTypes.Count:
                if (isInitial)
                    for (int i = 0; i < val; i++) p.AddElement(Player.ElementArrival.Initial);
                else p.AddElement(Player.ElementArrival.Collected);
                p.CheckAndResassemble();
                // AddElement places the newcomer on top but inserts it at index 0, so this
                // restacking is what moves it to the bottom, next to the tip.
                p.ReAssemblePencil();
                break;
        }
        if (!isInitial) PlayUpgradeEffect();
    }

    void PlayUpgradeEffect()
    {
        var effect = P.UpgradeEffectVFX;
        var vfx = effect.Transform;
        float width = 0.2f * P.PencilBody.Transform.LocalScale.X;
        vfx.LocalScale = new Vector3(width, vfx.LocalScale.Y, width);
        vfx.LocalRotation = Quaternion.Identity;
        // Switching off first makes an effect that is still active start again.
        effect.SetActive(false);
        effect.SetActive(true);
        foreach (var particles in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.StartColor = P.color;
    }

    public void InitialPowerUpRewardedVideo(string placement)
    {
        switch (placement)
        {
            case StartUpBoosts.Fever:
                P.FeverMode(true);
                break;
            case StartUpBoosts.SizeX100:
                P.ChangeScale(true, true, true, 10, true, false);
                P.ChangeScale(true, true, false, 10, true, false);
                break;
        }
    }
}
