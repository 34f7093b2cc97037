namespace Sketchway.Platform.Services;

/// <summary>Haptics without a vibration motor: each impact played while enabled is a line in the world's debug log.</summary>
public sealed class LogHaptics : IHaptics, IWorldService
{
    public const string MediumImpactLine = "Haptics: medium impact";

    DebugLog? log;

    public bool Enabled { get; set; } = true;
    /// <summary>Impacts played while enabled.</summary>
    public int ImpactCount { get; private set; }

    public void Bind(World world) => log = world.Log;

    public void PlayMediumImpact()
    {
        if (!Enabled) return;
        ImpactCount++;
        (log ?? throw new InvalidOperationException("The haptics are not bound to a world yet; give them to the world's services first.")).Write(MediumImpactLine);
    }
}
