using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Pencil;

/// <summary>Power-up upgrades of the pencil: size, clone and count; none on bonus levels.</summary>
public sealed partial class Player
{
    public static class UpgradeTypes
    {
        public const string Size = "size";
        public const string Clone = "clone";
        public const string Count = "count";
    }

    /// <summary>
    /// Applies a power-up: "size" grows height and width by <paramref name="val"/> steps, "count" adds
    /// elements, "clone" adds clone pencils (the starting ones two steps after the start). A bought
    /// upgrade (not <paramref name="isInitial"/>) plays the upgrade effect.
    /// </summary>
    public void UpgradePencil(string type, bool isInitial, int val)
    {
        if (isBonusLevel) return;
        switch (type)
        {
            case UpgradeTypes.Size:
                ChangeScale(true, false, true, val, !isInitial, false);
                ChangeScale(true, false, false, val, !isInitial, false);
                ReAssemblePencil();
                break;
            case UpgradeTypes.Clone:
                if (isInitial && val <= 0) return;
                if (isInitial)
                    AfterFixedSteps(2, () =>
                    {
                        for (int i = 0; i < val; i++) NewClonePencil(true);
                        MakeClonesFollow();
                    });
                else
                {
                    NewClonePencil(false);
                    AfterFixedSteps(2, MakeClonesFollow);
                }
                break;
            case UpgradeTypes.Count:
                if (isInitial)
                    for (int i = 0; i < val; i++) AddElement(ElementArrival.Initial);
                else AddElement(ElementArrival.Collected);
                CheckAndResassemble();
                ReAssemblePencil();
                break;
        }
        if (!isInitial) PlayUpgradeEffect();
    }

    void PlayUpgradeEffect()
    {
        var vfx = UpgradeEffectVFX.Transform;
        float width = 0.2f * PencilBody.Transform.LocalScale.X;
        vfx.LocalScale = new Vector3(width, vfx.LocalScale.Y, width);
        vfx.LocalRotation = Quaternion.Identity;
        UpgradeEffectVFX.SetActive(false);
        UpgradeEffectVFX.SetActive(true);
        foreach (var particles in UpgradeEffectVFX.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.StartColor = color;
    }
}
