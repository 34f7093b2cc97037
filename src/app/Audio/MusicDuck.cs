namespace Sketchway.App.Audio;

/// <summary>
/// How loud the music sits: a steady level well under the effects, pulled down quickly while an
/// effect plays and eased back after, so a pick-up is never fighting the tune. The soft, constant
/// sounds (the pencil's scratch, the meter's ticks) leave it alone; see <see cref="SoundCatalogue.LeavesMusicAlone"/>.
/// </summary>
public sealed class MusicDuck
{
    /// <summary>The music's peak in the mix, undimmed; an effect's note peaks at about 0.36.</summary>
    public const float Level = 0.14f;
    /// <summary>The share of <see cref="Level"/> left while an effect plays.</summary>
    public const float DuckedShare = 0.45f;
    const double HoldSeconds = 0.3;
    const float DownSeconds = 0.04f;
    const float UpSeconds = 0.8f;

    float share = 1f;
    double hold;

    /// <summary>The music's gain now.</summary>
    public float Gain => Level * share;

    /// <summary>An effect started: dim the music for a moment.</summary>
    public void Duck() => hold = HoldSeconds;

    public void Advance(double seconds)
    {
        if (seconds <= 0) return;
        float span = 1f - DuckedShare;
        if (hold > 0)
        {
            hold -= seconds;
            share = MathF.Max(DuckedShare, share - span * (float)seconds / DownSeconds);
        }
        else share = MathF.Min(1f, share + span * (float)seconds / UpSeconds);
    }
}
