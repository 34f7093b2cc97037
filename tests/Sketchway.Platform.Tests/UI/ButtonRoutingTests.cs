/*
 * Checks how pointer presses are routed to buttons across canvases and hidden from game code. The
 * tests drive a UiFixture with Hold, Lift and Tap at screen points, then read click counters, the
 * pressed state or what SteeringProbe saw. Positions matter: OnA and Elsewhere lie far enough
 * apart that a button at one doesn't cover the other. Each test makes its own fixture, so clicks
 * don't carry over.
 */
using System.Numerics;
using Sketchway.Platform.UI;

namespace Sketchway.Platform.Tests.UI;

public class ButtonRoutingTests
{
    /// <summary>Stands for the steering: it records what the pointer looked like to a game update.</summary>
    sealed class SteeringProbe : Behaviour
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// "press" is recorded without looking at PressConsumed, so an empty list also requires
        /// PressedThisFrame to read false for a press a button took.
        /// </summary>
        protected internal override void Update()
        {
            var p = World.Pointer;
            if (p.PressedThisFrame) Seen.Add("press");
            if (p.Held && !p.PressConsumed) Seen.Add("steer");
            if (p.ReleasedThisFrame && !p.PressConsumed) Seen.Add("release");
        }
    }

    // The fixture's screen is the reference size, so canvas units are screen pixels.
    static readonly Vector2 OnA = new(300f, 500f);
    static readonly Vector2 Elsewhere = new(900f, 1500f);

    [Fact]
    public void A_button_clicks_only_when_the_press_begins_and_ends_on_it()
    {
        var ui = new UiFixture();
        var (_, clicks) = ui.Button("A", OnA, new Vector2(200f, 100f));

        ui.Tap(OnA);
        Assert.Equal(1, clicks());

        // Two presses that must not count: one begins on the button and ends elsewhere, the other
        // begins elsewhere and ends on it.
        ui.Hold(OnA);
        ui.Lift(Elsewhere);
        ui.Hold(Elsewhere);
        ui.Lift(OnA);
        Assert.Equal(1, clicks());

        // Sliding off and back before lifting still counts.
        ui.Hold(OnA);
        ui.Hold(Elsewhere);
        ui.Lift(OnA);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void Holding_shows_the_pressed_look_only_while_over_the_button()
    {
        var ui = new UiFixture();
        var (button, _) = ui.Button("A", OnA, new Vector2(200f, 100f));
        var image = button.GetComponent<Image>()!;
        var rect = button.GetComponent<UiRect>()!;
        image.Color = new Color(1f, 0.5f, 0f, 0.5f);

        ui.Hold(OnA);
        Assert.True(button.IsPressed);
        // The pressed look shrinks the button by 5% about its centre: 200 x 100 becomes 190 x 95,
        // with its corner at 300 - 95 = 205 and 500 - 47.5 = 452.5.
        UiRectLayoutTests.AssertRect(new Rect(205f, 452.5f, 190f, 95f), rect.ScreenRect);
        var items = new List<UiDrawItem>();
        ui.Canvas.Collect(items);
        // The tint multiplies red, green and blue by 0.8 and leaves alpha alone. It exists only in
        // the draw item; the image's own colour must stay as set, or repeated presses would darken
        // it.
        Assert.Equal(new Color(0.8f, 0.4f, 0f, 0.5f), items[0].Color);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), image.Color);

        ui.Hold(Elsewhere);
        Assert.False(button.IsPressed);
        ui.Hold(OnA);
        Assert.True(button.IsPressed);
        ui.Lift(OnA);
        Assert.False(button.IsPressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        UiRectLayoutTests.AssertRect(new Rect(200f, 450f, 200f, 100f), rect.ScreenRect);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_a_covering_disabled_button_clicks_nothing()
    {
        var ui = new UiFixture();
        var (_, under) = ui.Button("under", OnA, new Vector2(200f, 100f));
        // Shifted by 50, this button spans x 250 to 450 and the other 200 to 400, so the tap at
        // 300 hits both and the tap at 220 hits only the lower one.
        var (over, overClicks) = ui.Button("over", OnA + new Vector2(50f, 0f), new Vector2(200f, 100f));

        ui.Tap(OnA);
        Assert.Equal((0, 1), (under(), overClicks()));

        // Only the part of "under" that "over" leaves free reaches it.
        ui.Tap(OnA - new Vector2(80f, 0f));
        Assert.Equal((1, 1), (under(), overClicks()));

        // A disabled button still covers what lies below it, so this tap counts for neither.
        // Deactivating its object further down takes it out of the way.
        over.Interactable = false;
        ui.Tap(OnA);
        Assert.Equal((1, 1), (under(), overClicks()));
        Assert.False(over.Click());

        over.GameObject.SetActive(false);
        ui.Tap(OnA);
        Assert.Equal((2, 1), (under(), overClicks()));
    }

    [Fact]
    public void A_button_press_is_hidden_from_the_game_for_the_whole_hold_but_other_presses_are_not()
    {
        var ui = new UiFixture();
        // Created before the canvas's buttons and updated first: the UI must still take the press first.
        var steering = new GameObject(ui.World, "steering").AddComponent<SteeringProbe>();
        ui.Button("A", OnA, new Vector2(200f, 100f));

        // Held for two updates, so that a press hidden only in its first frame would show up as
        // "steer" in the second.
        ui.Hold(OnA);
        ui.Hold(OnA);
        ui.Lift(OnA);
        Assert.Empty(steering.Seen);

        ui.Hold(Elsewhere);
        ui.Lift(Elsewhere);
        Assert.Equal(["press", "steer", "release"], steering.Seen);
    }

    [Fact]
    public void An_overlay_backdrop_blocks_and_a_higher_canvas_routes_first()
    {
        var ui = new UiFixture();
        var (_, hud) = ui.Button("hud", OnA, new Vector2(200f, 100f));
        // Made after the HUD canvas but sorted above it, and made before a second lower canvas.
        var overlay = ui.NewCanvas("overlay", sortOrder: 10);
        // The backdrop has an image but no button. Stretched over the overlay, it must swallow the
        // tap on the HUD button without any click of its own.
        var backdrop = ui.Rect("backdrop", Vector2.Zero, Vector2.Zero, Vector2.Zero, overlay.Transform);
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().BlocksPointer = true;
        var (close, closeClicks) = ui.Button("close", Elsewhere, new Vector2(100f, 100f), overlay.Transform);
        // The handler hides its own canvas while the lift is still being routed.
        close.OnClick += () => overlay.GameObject.SetActive(false);
        var below = ui.NewCanvas("below", sortOrder: -1);
        var (_, belowClicks) = ui.Button("belowButton", Elsewhere, new Vector2(100f, 100f), below.Transform);

        ui.Tap(OnA);
        Assert.Equal(0, hud());

        // Closing hides the overlay during routing; the canvas below must not click on the same lift.
        ui.Tap(Elsewhere);
        Assert.Equal((1, 0), (closeClicks(), belowClicks()));

        // With the overlay gone, the same two points now reach the HUD button and the lower
        // canvas's button.
        ui.Tap(OnA);
        ui.Tap(Elsewhere);
        Assert.Equal((1, 1), (hud(), belowClicks()));
    }

    [Fact]
    public void A_button_switched_off_while_held_does_not_click_even_if_back_on_by_release()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.Button("A", OnA, new Vector2(200f, 100f));

        ui.Hold(OnA);
        // Disabling drops the press at once, and enabling again must not bring it back, so the
        // lift finds no press to complete.
        button.Interactable = false;
        Assert.False(button.IsPressed);
        button.Interactable = true;
        ui.Lift(OnA);
        Assert.Equal(0, clicks());

        ui.Hold(OnA);
        // The same rule for an object switched off and on within one hold.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        ui.Lift(OnA);
        Assert.Equal(0, clicks());

        // A fresh press still works, so the dropped presses left the button in no stuck state.
        ui.Tap(OnA);
        Assert.Equal(1, clicks());
    }
}
