/*
 * Checks how a gamepad state becomes game input, first as a table and then in a running world.
 * GamepadControls splits one state into a ControlIntent, which VirtualFinger turns into pointer
 * samples, and NavigationKeys, which are reported to the world's keys. Both calls take a flag
 * saying whether a screen is listening for keys, and that flag decides which meaning a button
 * gets. The second test opens the gallery with a click, then shows that running input does nothing
 * there while scrolling and going back work.
 */
using System.Numerics;
using Sketchway.App.Window;
using Sketchway.Game.Flow;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Input;
using Sketchway.Platform.UI;

namespace Sketchway.App.Tests.Window;

public class GamepadControlsTests
{
    const float Frame = 1f / 60f;
    static readonly PointerSample MouseUp = new(false, new Vector2(10f, 10f));
    /// <summary>
    /// Cases copy this with one or two members changed; the "no pad" case starts from a new state
    /// instead, leaving Connected false, so its pressed buttons must yield nothing.
    /// </summary>
    static readonly GamepadState Idle = new() { Connected = true };

    /// <summary>
    /// The bool is the navigating flag. In the intents the third value is the steering and the last
    /// the focus step: with pad left down, a stick at 0.7 gives 0.7, but at 0.1 the pad wins and
    /// gives -1.
    /// </summary>
    public static TheoryData<string, GamepadState, bool, ControlIntent, NavigationKeys> Cases => new()
    {
        { "A held runs", Idle with { ADown = true, APressed = true }, false, new(true, true, 0f, false, 0), NavigationKeys.None },
        { "stick past the dead zone steers", Idle with { StickX = 0.7f, PadLeftDown = true }, false, new(false, false, 0.7f, false, 0), NavigationKeys.None },
        { "inside the dead zone the pad steers", Idle with { StickX = 0.1f, PadLeftDown = true }, false, new(false, false, -1f, false, 0), NavigationKeys.None },
        { "pad down moves the focus in play", Idle with { PadDownPressed = true }, false, new(false, false, 0f, false, 1), NavigationKeys.None },
        { "B means nothing in play", Idle with { BPressed = true }, false, default, NavigationKeys.None },
        { "in the gallery pad down scrolls", Idle with { PadDownPressed = true }, true, default, NavigationKeys.Down },
        { "in the gallery the triggers page and B goes back", Idle with { RightTriggerPressed = true, BPressed = true }, true, default, NavigationKeys.PageDown | NavigationKeys.Back },
        { "in the gallery the shoulders still move the focus", Idle with { LeftShoulderPressed = true }, true, new(false, false, 0f, false, -1), NavigationKeys.None },
        { "no pad, nothing", new GamepadState { ADown = true, BPressed = true }, true, default, NavigationKeys.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pad_means_what_the_screen_on_show_needs(string what, GamepadState pad, bool navigating, ControlIntent intent, NavigationKeys keys)
    {
        Assert.True(intent == GamepadControls.Intent(pad, navigating), what);
        Assert.True(keys == GamepadControls.Navigation(pad, navigating), what);
    }

    [Fact]
    public void In_the_gallery_a_held_A_puts_no_finger_down_while_the_pad_scrolls_it_and_B_goes_back()
    {
        var world = GameWorld.StartLevel(4);
        var host = new HeadlessHost(world);
        var finger = new VirtualFinger();
        var gm = GameManager.Find(world)!;
        var open = gm.MainMenuUI.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "GalleryButton");
        // A press and a release at the same point make the click that opens the gallery.
        host.Step(new PointerSample(true, PointerTargets.CentreOf(open)));
        host.Step(new PointerSample(false, PointerTargets.CentreOf(open)));
        var gallery = world.Scenes.Current!.FindRoot("GalleryCanvas")!.Transform.GetChild(0).GameObject;
        var scroll = gallery.GetComponent<InfiniteScrollManager>()!.Scroll;
        Assert.True(gallery.ActiveInHierarchy);

        // A held and the stick pushed for a second, as a player would try to run.
        var held = Idle with { ADown = true, APressed = true, StickX = 1f };
        for (int i = 0; i < 60; i++)
        {
            // Listening is read again for every frame, so the intent follows whichever screen is
            // on show at that moment.
            var sample = finger.Next(world, GamepadControls.Intent(held, world.Keys.Listening), MouseUp, Frame);
            Assert.False(sample.Held, $"frame {i}: a finger went down on the gallery");
            host.Step(sample);
            // APressed marks only the frame the button goes down; ADown stays true for all 60
            // frames, as with a real hold.
            held = held with { APressed = false };
        }
        Assert.Equal(0f, scroll.ScrollOffset);

        Press(Idle with { PadDownPressed = true });
        Assert.True(scroll.GlideTarget > 0f, "pad down did not scroll the gallery");

        Press(Idle with { BPressed = true });
        Assert.False(gallery.ActiveInHierarchy);
        Assert.True(gm.MainMenuUI.ActiveSelf);

        // Keys are reported before the step so that the same frame can act on them. The 30 idle
        // frames that follow release the button and give the screen half a second to respond
        // before the assertions.
        void Press(GamepadState pad)
        {
            world.Keys.Report(GamepadControls.Navigation(pad, world.Keys.Listening));
            host.Step(finger.Next(world, GamepadControls.Intent(pad, world.Keys.Listening), MouseUp, Frame));
            for (int i = 0; i < 30; i++) host.Step(finger.Next(world, GamepadControls.Intent(Idle, world.Keys.Listening), MouseUp, Frame));
        }
    }
}
