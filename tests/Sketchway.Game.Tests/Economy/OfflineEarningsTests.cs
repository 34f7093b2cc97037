/*
 * Starts the game with a chosen time of last access and checks the pop-up that offers money for
 * the hours away. Start stores that time, fixes the clock at Now and runs until the level is up;
 * the tests then press the pop-up's plain or video claim and read the stored money. The clock has
 * to be fixed as the scene loads, before the check compares the two times. Videos come from the
 * fixture's publisher service, which can withhold them or end them early.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Publisher;
using Sketchway.Game.Tests.Publisher;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Economy;

public class OfflineEarningsTests
{
    static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A run whose previous start was stored as <paramref name="stored"/>, up to the check, one frame after the first load.</summary>
    static BridgeFixture Start(string stored, bool videosAvailable = true)
    {
        var f = new BridgeFixture(s => s.RewardedVideoAvailable = videosAvailable, s => s.SetString(StoreKeys.LastAccessTime, stored));
        // Subscribed before the run goes on to the level, so the check sees Now and not the
        // machine's time.
        f.World.Scenes.Loaded += _ => f.Bridge.UtcNow = () => Now;
        return f.UntilLevel();
    }

    /// <summary>
    /// A negative number of hours gives a time after Now, as for a clock that was set back.
    /// </summary>
    static string Ago(double hours) => LastAccessTimeText.Format(Now.AddHours(-hours));

    static GameObject Control(GameManager gm, string name) => gm.OfflineEarningsObject!.Transform.Find(ChildNames.Background)!.Find(name)!.GameObject;

    static string Amount(GameManager gm, string name) => Control(gm, name).GetComponentInChildren<Label>()!.Text;

    /// <summary>
    /// An hour is worth $10 and the video triples it. 1 h 59 min counts as 1 hour, so 10 and 30;
    /// 150 h is cut to 100, so 1000 and 3000. 59 minutes make no whole hour and nothing is offered,
    /// as with a time ahead or text that can't be read.
    /// </summary>
    [Theory]
    [InlineData("-1", false, "", "")]
    [InlineData("59 min", false, "", "")]
    [InlineData("1 h 59 min", true, "10$", "30$")]
    [InlineData("150 h", true, "1000$", "3000$")]
    [InlineData("3 h ahead", false, "", "")]
    [InlineData("not a time", false, "", "")]
    public void The_whole_hours_away_are_offered_up_to_a_hundred(string stored, bool shown, string plain, string video)
    {
        string text = stored switch
        {
            "59 min" => Ago(59 / 60.0),
            "1 h 59 min" => Ago(1 + 59 / 60.0),
            "150 h" => Ago(150),
            // The clock was set back since.
            "3 h ahead" => Ago(-3),
            "not a time" => "24/12/2026 noon",
            _ => stored,
        };
        var f = Start(text);
        var gm = f.Level;
        Assert.Equal(shown, gm.OfflineEarningsObject!.ActiveSelf);
        if (shown) Assert.Equal((plain, video), (Amount(gm, ChildNames.Claim), Amount(gm, ChildNames.VideoMultiplier)));
        // Whatever was stored, the time of this start is stored over it.
        Assert.Equal(LastAccessTimeText.Format(Now), f.Store.GetString(StoreKeys.LastAccessTime, ""));
    }

    /// <summary>
    /// Both cases are 150 hours away, cut to 100: 100 x 10 = 1000 plainly, or three times that by
    /// video.
    /// </summary>
    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 3000)]
    public void A_claim_pays_its_own_amount_and_the_pop_up_closes(bool byVideo, int paid)
    {
        var f = Start(Ago(150));
        var gm = f.Level;
        // The clone upgrade costs 50 at its first level, which either claim covers.
        var upgrade = gm.UpgradeMenu.Transform.GetChild(2).GameObject.GetComponent<PowerUp>()!;
        var control = Control(gm, byVideo ? ChildNames.VideoMultiplier : ChildNames.Claim).GetComponent<Button>()!;
        Assert.True(PointerTaps.Tap(f.Host, control));
        Assert.Equal(paid, f.Store.GetInt(StoreKeys.TotalMoney, 0));
        // The pop-up lingers a moment: pressing again there pays nothing more.
        Assert.True(PointerTaps.Tap(f.Host, Control(gm, ChildNames.Claim).GetComponent<Button>()!));
        Assert.Equal(paid, f.Store.GetInt(StoreKeys.TotalMoney, 0));
        // The buttons are redrawn for the money: the 50 of the clone upgrade is affordable now.
        Assert.True(upgrade.Transform.Find(PowerUp.PriceChild)!.Find(PowerUp.MoneyChild)!.GameObject.ActiveSelf);
        f.RunSeconds(0.35f);
        Assert.False(gm.OfflineEarningsObject!.ActiveSelf);
        Assert.True(gm.MoneyEarnedSplashEffect!.ActiveSelf);
        // The splash names what was paid, with the coin sound.
        Assert.Equal($"+{paid}$", gm.MoneyEarnedSplashEffect.GetComponent<Sketchway.Platform.UI.Label>()!.Text);
        Assert.Equal(Sketchway.Game.Scenes.SoundNames.MoneyCollect, ((Sketchway.Platform.Services.RecordingAudio)f.World.Services.Audio).History.Last().Name);
    }

    [Fact]
    public void A_video_not_watched_to_its_end_leaves_the_pop_up_and_its_plain_claim()
    {
        var f = Start(Ago(5));
        f.Service.WatchVideosToEnd = false;
        var gm = f.Level;
        Assert.True(PointerTaps.Tap(f.Host, Control(gm, ChildNames.VideoMultiplier).GetComponent<Button>()!));
        // Longer than the 0.35 s in which a paid claim closes the pop-up, so a pop-up that was
        // closing would be gone by now.
        f.RunSeconds(0.5f);
        Assert.True(gm.OfflineEarningsObject!.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt(StoreKeys.TotalMoney, 0));
        Assert.True(PointerTaps.Tap(f.Host, Control(gm, ChildNames.Claim).GetComponent<Button>()!));
        // Five hours at $10, without the video's factor of three.
        Assert.Equal(50, f.Store.GetInt(StoreKeys.TotalMoney, 0));
    }

    [Fact]
    public void The_video_claim_lights_up_when_the_first_video_comes_while_the_pop_up_shows()
    {
        var f = Start(Ago(5), videosAvailable: false);
        var gm = f.Level;
        var plate = Control(gm, ChildNames.VideoMultiplier).GetComponent<Image>()!;
        Assert.NotEqual(Color.White, plate.Color);
        f.Service.RewardedVideoAvailable = true;
        // Just over one polling interval, so that at least one poll falls after the video became
        // available.
        f.RunSeconds(GameSetUpManager.AdsPollSeconds + 0.05f);
        Assert.Equal(Color.White, plate.Color);
    }
}
