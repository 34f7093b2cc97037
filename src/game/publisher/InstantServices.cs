using System.Runtime.CompilerServices;

namespace Sketchway.Game.Publisher;

/// <summary>
/// The services of a game scene started without the set-up scene: every notice is answered at once,
/// every video is granted at once, and there is no cross-promotion, privacy page or review.
/// </summary>
public sealed class InstantServices : IServicesBridge
{
    // One a world, so the levels of parallel worlds never hear each other's rewards.
    static readonly ConditionalWeakTable<World, InstantServices> instances = new();

    public static InstantServices For(World world) => instances.GetValue(world, _ => new InstantServices());

    public event Action<string>? RewardGranted;
    public event Action? OfflineEarningsDue { add { } remove { } }
    public event Action? AdsLoaded { add { } remove { } }

    public bool HasAdsLoaded => false;

    public DateTime ClockNow() => DateTime.UtcNow;

    public void GameStart(int level, Action started) => started();

    public void GameFinish(int level, bool won, Action replied) => replied();

    public void LevelSkipped(int level, Action granted) => granted();

    public void RequestVideoAdsFor(string placement) => RewardGranted?.Invoke(placement);

    public void RequestVideoAdsSkip(string value, Action declined) => declined();

    public void LevelOpened() { }

    public void HideCrossPromotion() { }

    public void OpenPrivacyPolicy() { }

    public void GetReview() { }
}
