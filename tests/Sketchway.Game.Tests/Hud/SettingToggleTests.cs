/*
 * Taps the music and vibration switches on the start menu and checks that the stored integer, the
 * on and off objects and the platform service agree. Both theories take their rows from Toggles,
 * whose last column reads the service back as a float so that one assertion fits both settings.
 * The stored value is set through the callback of LevelWorlds.Build, so the level comes up with
 * it.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Tests.Player;
using Sketchway.Platform.Hosting;

namespace Sketchway.Game.Tests.Hud;

public class SettingToggleTests
{
    static float Volume(World world) => world.Services.Audio.GlobalVolume;
    static float Haptics(World world) => world.Services.Haptics.Enabled ? 1f : 0f;

    public static TheoryData<string, string, Func<World, float>> Toggles => new()
    {
        { "MusicSwitch", StoreKeys.Music, Volume },
        { "VibrationSwitch", StoreKeys.Vibrate, Haptics },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void A_setting_stored_off_shows_off_and_one_tap_turns_it_on(string toggleName, string key, Func<World, float> applied)
    {
        var world = LevelWorlds.Build(3, store: s => s.SetInt(key, 0));
        var host = new HeadlessHost(world);
        var toggle = world.Level().MainMenuUI.Named(toggleName);
        var switchComponent = toggle.GetComponent<SettingSwitch>()!;
        Assert.False(switchComponent.EnabledObj.ActiveSelf);
        Assert.True(switchComponent.DisabledObj.ActiveSelf);
        Assert.Equal(0f, applied(world));

        host.Tap(toggle);
        Assert.Equal(1, world.Store.GetInt(key, -1));
        Assert.True(switchComponent.EnabledObj.ActiveSelf);
        Assert.False(switchComponent.DisabledObj.ActiveSelf);
        Assert.Equal(1f, applied(world));
        // The tap belonged to the toggle: the level still waits on its start screen.
        Assert.True(world.Level().MainMenuUI.ActiveSelf);

        host.Tap(toggle);
        // The fallback of -1 matters here: with 0, a key that was missing would pass as stored
        // off.
        Assert.Equal(0, world.Store.GetInt(key, -1));
        Assert.True(switchComponent.DisabledObj.ActiveSelf);
        Assert.Equal(0f, applied(world));
    }

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Anything_but_one_reads_as_off_and_a_tap_stores_one(string toggleName, string key, Func<World, float> applied)
    {
        // 7 is neither 0 nor 1. Were it read as on, the service would not be at 0 below and the
        // tap would store 0 instead of 1.
        var world = LevelWorlds.Build(3, store: s => s.SetInt(key, 7));
        var host = new HeadlessHost(world);
        var toggle = world.Level().MainMenuUI.Named(toggleName);
        Assert.Equal(0f, applied(world));
        host.Tap(toggle);
        Assert.Equal(1, world.Store.GetInt(key, -1));
        Assert.Equal(1f, applied(world));
    }
}
