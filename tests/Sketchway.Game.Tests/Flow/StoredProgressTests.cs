/*
 * Checks stored progress at its edges by putting values into an in-memory store, running the real
 * Game scene on it and comparing both the manager and the store afterwards. The two theories take
 * their cases from tables of records that carry their own actions and expectations, so a new case
 * is one more row. The last test follows a single win from payout through the scene change that
 * leaving causes.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Scenes;
using Sketchway.Game.Tests.Results;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Storage;

namespace Sketchway.Game.Tests.Flow;

/// <summary>Progress as the game reads and writes it: damaged values, counters at their limit, the win's payout.</summary>
public class StoredProgressTests
{
    public sealed record BadValue(string Key, int Stored, Action<GameManager> Expect)
    {
        public override string ToString() => $"{Key} = {Stored}";
    }

    /// <summary>
    /// One expectation serves the bad pattern and the bad hat alike: each case damages a single
    /// key, so the other one is unset and shows its default too.
    /// </summary>
    static void ShowsPatternZeroAndNoHat(GameManager gm)
    {
        var pencil = gm.Player.GetComponent<Sketchway.Game.Pencil.Player>()!;
        Assert.All(pencil.pencilBodyElementsArray, e => Assert.True(e.Transform.GetChild(0).GameObject.ActiveSelf, "pattern 0 is shown"));
        Assert.All(pencil.HatParenObject.Transform.Children, h => Assert.False(h.GameObject.ActiveSelf));
    }

    public static TheoryData<BadValue> BadValues => new()
    {
        new BadValue(StoreKeys.Level, -9, gm => Assert.Equal(1, gm.currentLevel)),
        new BadValue(StoreKeys.Level, 0, gm => Assert.Equal(1, gm.currentLevel)),
        new BadValue(StoreKeys.PlayerInUsePattern, 99, ShowsPatternZeroAndNoHat),
        new BadValue(StoreKeys.PlayerInUsePattern, -1, ShowsPatternZeroAndNoHat),
        new BadValue(StoreKeys.PlayerInUseHat, -1, ShowsPatternZeroAndNoHat),
        new BadValue(StoreKeys.CollectedKeys, 7, gm =>
        {
            // The count and the slot marks are checked apart, since a count reset to 0 could still
            // leave key marks lit.
            Assert.Equal(0, gm.collectedKeys);
            Assert.All(gm.KeyCollectionUIParent.Transform.Children, slot => Assert.False(slot.GetChild(0).GameObject.ActiveSelf));
        }),
        new BadValue(StoreKeys.TotalMoney, -50, gm => Assert.Equal(0, gm.totalMoney)),
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_stored_value_out_of_its_range_reads_as_the_default_and_stays_stored(BadValue bad)
    {
        var store = new MemoryProgressStore();
        // The bad value has to be in the store before the scene loads, so that the level starts
        // from it.
        store.SetInt(bad.Key, bad.Stored);
        var world = GameWorld.Create(new WorldOptions { Store = store });
        world.Scenes.LoadImmediately(SceneIndex.Game);
        new HeadlessHost(world).RunSeconds(1f);

        bad.Expect(GameManager.Find(world)!);
        // The fallback 12345 is in none of the cases, so a key that was deleted fails here just as
        // an overwritten one does.
        Assert.Equal(bad.Stored, store.GetInt(bad.Key, 12345));
    }

    public sealed record Limit(string Name, Action<MemoryProgressStore> Prepare, Action<LevelFixture> Act, Action<LevelFixture> Expect)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each case starts at level int.MaxValue. One step further would wrap to a negative level,
    /// which reads back as level 1 like the -9 above, and the player's progress would be gone.
    /// </summary>
    public static TheoryData<Limit> Limits => new()
    {
        new Limit("the last level won", _ => { }, f => f.Gm.GameFinished(true),
            f => Assert.Equal(int.MaxValue, f.Store.GetInt(StoreKeys.Level, 0))),
        new Limit("the last level skipped", _ => { }, f =>
        {
            f.Gm.GameFinished(false);
            f.Gm.GameLoseResponse(0);
            f.RunSeconds(0.5f);
        }, f =>
        {
            Assert.Equal(int.MaxValue, f.Store.GetInt(StoreKeys.Level, 0));
            Assert.Equal(int.MaxValue, f.Gm.currentLevel);
        }),
        new Limit("a win paid on the most money", s => s.SetInt(StoreKeys.TotalMoney, int.MaxValue - 10), f => f.Gm.GameFinished(true),
            f => Assert.Equal(int.MaxValue, f.Store.GetInt(StoreKeys.TotalMoney, 0))),
        new Limit("a pick-up on the most money", s => s.SetInt(StoreKeys.TotalMoney, int.MaxValue), f => f.Gm.AddMoney(5),
            f => Assert.Equal((int.MaxValue, "2147483647"), (f.Gm.totalMoney, f.Gm.MoneyTitleUI.LabelText()))),
        new Limit("a key on the most keys", _ => { }, f =>
        {
            // Set on the manager and not through the store, where a count of 7 already reads as 0.
            f.Gm.collectedKeys = int.MaxValue;
            f.Gm.KeyCollected();
        }, f => Assert.Equal(int.MaxValue, f.Gm.collectedKeys)),
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Counters_hold_at_the_largest_integer_instead_of_wrapping(Limit limit)
    {
        // Prepare works on the store while the fixture is being built; Act and Expect then get the
        // running level.
        var f = new LevelFixture(int.MaxValue, limit.Prepare);
        limit.Act(f);
        limit.Expect(f);
    }

    [Fact]
    public void A_win_stores_its_payout_with_the_next_level_and_leaving_pays_nothing_more()
    {
        var f = new LevelFixture(4, s =>
        {
            s.SetInt(StoreKeys.TotalMoney, 10);
            LevelFixture.EveryPatternWon(s);
        });
        var gm = f.Gm;
        // The win pays 25 here, taking the money from 10 to 35, and moves the level from 4 to 5.
        gm.GameFinished(true);

        // What a kill on the won screen would leave behind: the next level and its pay, both.
        Assert.Equal((5, 35), (f.Store.GetInt(StoreKeys.Level, 0), f.Store.GetInt(StoreKeys.TotalMoney, 0)));

        // Waits past the 3 s the won screen takes to show its controls, or there would be no
        // button to tap.
        f.RunSeconds(4.5f);
        gm.ResultWonUI.Tap(ChildNames.NoThanks);
        f.Host.Step();
        // A different manager proves that the level was loaded anew, so the 5 and 35 below are not
        // left over from the old one.
        Assert.NotSame(gm, f.Gm);
        Assert.Equal((5, 35), (f.Gm.currentLevel, f.Gm.totalMoney));
        Assert.Equal(35, f.Store.GetInt(StoreKeys.TotalMoney, 0));
    }
}
