/*
 * Plays level 1 to its finish line with the bot, then takes over the finger to check the finish
 * run, the booster tap, the spiral drawing, the win and the end multipliers. The lost-and-revived
 * case needs no finish line: it empties the body of a fresh world directly. AtTheFinishLine gives
 * the finish tests their starting world, and SetNeedle fixes the booster's reading so that a tap
 * has a known result. Each test builds its own ContactWorld, so nothing carries over. Step order
 * matters, because a press or release reaches the pencil only after the step of the frame that
 * brings it.
 */
using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Pencil;
using Sketchway.Game.Tests.Contacts;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Tests.EndStates;

public class EndStateTests
{
    /// <summary>Level 1 under the bot up to the finish line; from there the test has the finger.</summary>
    static ContactWorld AtTheFinishLine()
    {
        var w = new ContactWorld(1);
        var bot = new PlayBot(w.World);
        // The cap of 3000 steps, a minute of game time at 0.02 s each, keeps a stuck bot from
        // hanging the run; the assertion below then reports it.
        for (int i = 0; i < 3000 && !w.Pencil.alight; i++) w.Host.Step(bot.Next());
        Assert.True(w.Pencil.alight, "the bot never reached the finish line");
        return w;
    }

    /// <summary>
    /// Puts the needle at a chosen fraction of its path. The swing tween has to be killed first, or
    /// it would carry the needle on before the tap reads it. The finish run must have started,
    /// since the tween is dereferenced unchecked.
    /// </summary>
    static void SetNeedle(Sketchway.Game.Pencil.Player p, double fraction)
    {
        p.bonusMeterSelection!.Kill();
        p.EndBooster.GetComponentInChildren<SplinePositioner>()!.Fraction = fraction;
    }

    [Fact]
    public void The_finish_line_starts_the_finish_run_with_the_swinging_booster()
    {
        var w = AtTheFinishLine();
        var p = w.Pencil;
        Assert.False(p.hasWon);
        Assert.True(p.EndBooster.ActiveSelf);
        Assert.Equal(2f, p.Follower.FollowSpeed);
        var line = p.FinishObject.Transform.Find("FinishLine")!;
        // With its collider off, the line cannot be touched a second time.
        Assert.False(line.GameObject.GetComponent<Collider>()!.Enabled);
        Assert.True(line.Find(ChildNames.FinishBlast)!.GameObject.ActiveSelf);

        // Readings are sorted into tenths of the meter, so 0.37 counts as 3. The 90 steps last 1.8
        // s, longer than one 1.5 s swing, so eight different tenths prove that the needle crosses
        // most of the meter.
        var needles = new HashSet<int>();
        for (int i = 0; i < 90; i++)
        {
            w.Steps(1);
            needles.Add((int)(p.NeedlePosition * 10f));
        }
        Assert.True(needles.Count >= 8, "the needle does not swing across the meter");
    }

    [Fact]
    public void A_tap_near_the_centre_gives_x5_only_once_and_blinks_the_middle_label()
    {
        var w = AtTheFinishLine();
        var p = w.Pencil;
        // Lifts the finger so that the next held step is a fresh press, which is what counts as a
        // tap.
        w.Steps(1, held: false);
        SetNeedle(p, 0.55);
        float tall = p.ActualScale.ScaleY, wide = p.ActualScale.ScaleX;
        w.Steps(1, held: true);

        // Both factors are measured against the scale read just before the tap: a height of 1
        // becomes 3, a width of 1 becomes 1.5.
        Assert.Equal(tall * 3f, p.ActualScale.ScaleY, 4);
        Assert.Equal(wide * 1.5f, p.ActualScale.ScaleX, 4);
        Assert.Equal(p.currentPlayerSpeed, p.Follower.FollowSpeed);
        Assert.Contains(w.World.MainCamera!.Transform.Children, c => c.GameObject.GetComponentInChildren<TextLabel3D>()?.Text == "x5");
        var labels = p.EndBooster.Transform.Find("Texts")!;
        // Five steps give the blink time to move the colour off white. Index 2 is the middle of
        // labels 0 to 4; its neighbour must stay white.
        w.Steps(5);
        Assert.NotEqual(Color.White, labels.GetChild(2).GameObject.GetComponent<TextLabel3D>()!.Color);
        Assert.Equal(Color.White, labels.GetChild(1).GameObject.GetComponent<TextLabel3D>()!.Color);

        // The second press is compared with the height from before the first one, so a repeated
        // boost would show up as 9 times instead of 3.
        w.Steps(1, held: false);
        w.Steps(1, held: true);
        Assert.Equal(tall * 3f, p.ActualScale.ScaleY, 4);
    }

    /// <summary>
    /// The rows lie on both sides of the centre. A factor of 1 means that the tap leaves the size
    /// alone, though a label still blinks. The label indexes fit fifths of the meter: 0.65 * 5 =
    /// 3.25 gives label 3.
    /// </summary>
    [Theory]
    [InlineData(0.35, 2f, 1.25f, 1)]
    [InlineData(0.65, 2f, 1.25f, 3)]
    [InlineData(0.15, 1f, 1f, 0)]
    [InlineData(0.95, 1f, 1f, 4)]
    public void Away_from_the_centre_the_tap_gives_less_and_blinks_the_label_on_its_side(double needle, float tallFactor, float wideFactor, int label)
    {
        var w = AtTheFinishLine();
        var p = w.Pencil;
        w.Steps(1, held: false);
        SetNeedle(p, needle);
        float tall = p.ActualScale.ScaleY, wide = p.ActualScale.ScaleX;
        w.Steps(6, held: true);
        Assert.Equal(tall * tallFactor, p.ActualScale.ScaleY, 4);
        Assert.Equal(wide * wideFactor, p.ActualScale.ScaleX, 4);
        var texts = p.EndBooster.Transform.Find("Texts")!;
        // Checks every label, so a blink on a second one fails as surely as a missing blink.
        for (int i = 0; i < texts.ChildCount; i++)
            Assert.Equal(i == label, texts.GetChild(i).GameObject.GetComponent<TextLabel3D>()!.Color != Color.White);
    }

    [Fact]
    public void The_road_end_starts_the_drawing_which_winds_out_only_while_the_finger_is_down_and_wins_when_the_body_is_used_up()
    {
        var w = AtTheFinishLine();
        var p = w.Pencil;
        // The pencil's own hasWon turns true at the road's end, where the drawing begins. The
        // manager's hasWon follows only when the drawing has used up the body.
        for (int i = 0; i < 1000 && !p.hasWon; i++) w.Steps(1);
        Assert.True(p.hasWon);
        Assert.False(p.Follower.Enabled);
        var centre = w.Gm.FinishObject.Transform.Position;
        // The pencil's parent is the pivot that turns while drawing, so it must stand on the
        // finish centre. Height is left out of the comparison.
        var pivot = p.Transform.Parent!.Position;
        Assert.Equal(centre.X, pivot.X, 3);
        Assert.Equal(centre.Z, pivot.Z, 3);
        Assert.False(p.FinishObject.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(p.FinishObject.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(w.Gm.FinishMultiplier!.ActiveSelf);

        w.Steps(25);
        Assert.True(p.XvalueForCircleAfterFinish > 0f);
        // The frame that lifts the finger still steps before the pencil reads the release.
        w.Steps(1, held: false);
        float radius = p.XvalueForCircleAfterFinish;
        var turn = p.Transform.Parent.Rotation;
        w.Steps(25, held: false);
        // Compared without tolerance: a lifted finger must leave both the radius and the turn
        // exactly as they were.
        Assert.Equal(radius, p.XvalueForCircleAfterFinish);
        Assert.Equal(turn, p.Transform.Parent.Rotation);
        Assert.True(p.HoldToDrawText.ActiveSelf);

        for (int i = 0; i < 20000 && w.Gm.isPlaying; i++) w.Steps(1);
        Assert.True(w.Gm.hasWon);
        Assert.False(p.Enabled);
        Assert.True(p.ConfettiObject.ActiveSelf);
        Assert.True(p.XvalueForCircleAfterFinish > radius);
    }

    [Fact]
    public void Losing_the_last_element_loses_the_level_and_a_tapped_revive_stands_a_fresh_body_on_its_tip_waiting_for_a_new_press()
    {
        var w = new ContactWorld();
        var p = w.Pencil;
        // Read before the loss, because the tip is then detached and the revive has to put it back
        // at this very spot.
        var tipAtRest = p.PencilTip.Transform.LocalPosition;
        while (p.GetPencilBodyElementsArrayCount() > 0) p.CutPencilAtTheBottom();
        w.Steps(1);

        Assert.False(w.Gm.isPlaying);
        Assert.False(w.Gm.hasWon);
        Assert.True(w.Gm.ResultLostUI.ActiveSelf);
        Assert.False(p.Enabled);
        Assert.False(p.Follower.Enabled);
        Assert.False(p.GetComponent<Collider>()!.Enabled);
        // The loss lets go of both tip and hat, and the tip gets a Rigidbody so that physics moves
        // it. The revive undoes this for the tip but leaves the hat off.
        Assert.Null(p.PencilTip.Transform.Parent);
        Assert.NotNull(p.PencilTip.GetComponent<Rigidbody>());
        Assert.Null(p.HatParenObject.Transform.Parent);

        w.Steps(5, held: false);
        Assert.True(PointerTaps.Tap(w.Host, w.Gm.ResultLostUI.Transform.Find(ChildNames.Revive)!.GameObject.GetComponent<Sketchway.Platform.UI.Button>()!));
        w.Host.RunSeconds(0.4f, held: false);
        Assert.True(w.Gm.isPlaying);
        Assert.False(w.Gm.ResultLostUI.ActiveSelf);
        Assert.True(p.Enabled);
        Assert.True(p.GetComponent<Collider>()!.Enabled);
        Assert.Equal(p.Transform, p.PencilTip.Transform.Parent);
        Assert.Null(p.PencilTip.GetComponent<Rigidbody>());
        Assert.Equal(tipAtRest, p.PencilTip.Transform.LocalPosition);
        Assert.True(p.GetPencilBodyElementsArrayCount() > 0);
        Assert.Equal(p.PencilBody, p.CharacterObject);
        Assert.Equal(PencilSize.BodyScale(p.ActualScale.ScaleX, p.ActualScale.ScaleY), p.PencilBody.Transform.LocalScale);
        Assert.Empty(p.clonedPencil);
        Assert.Null(p.HatParenObject.Transform.Parent);

        // Like the start, the revived pencil hovers until the finger goes down again.
        double from = p.Follower.Fraction;
        w.Host.RunSeconds(1f, held: false);
        Assert.Equal(from, p.Follower.Fraction);
        Assert.False(p.p3DPaintSphere.Enabled);
        w.Hold(0.5f);
        Assert.True(p.Follower.Fraction > from);
        Assert.True(p.p3DPaintSphere.Enabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void An_end_multiplier_touched_in_the_drawing_adds_its_elements_an_eighth_of_a_second_apart_and_shows_the_next_slot(int slot)
    {
        var w = AtTheFinishLine();
        var p = w.Pencil;
        for (int i = 0; i < 1000 && !p.hasWon; i++) w.Steps(1);
        var slots = w.Gm.FinishMultiplier!.Transform;
        // The gems reach far; park the shown ones away from the resting pencil until the one under test is placed.
        void ParkShownPieces()
        {
            foreach (var s in slots.Children)
                foreach (var gem in s.Children)
                    if (gem.GameObject.ActiveInHierarchy)
                    {
                        // Killing its tweens cuts the pop-in short: switch the collider on as its end would.
                        w.World.Tweens.Kill(gem.GameObject);
                        gem.GameObject.GetComponent<Collider>()!.Enabled = true;
                        gem.Position = p.Transform.Position + new Vector3(50f, 0f, 0f);
                    }
        }
        // With the finger up the pencil neither winds on nor wears, so only the multiplier changes the count.
        w.Steps(1, held: false);
        ParkShownPieces();
        w.Steps(20, held: false);
        var piece = slots.GetChild(slot).GetChild(0).GameObject;
        slots.GetChild(slot).GameObject.SetActive(true);
        w.Steps(1, held: false);
        ParkShownPieces();
        w.Steps(20, held: false);
        int before = p.GetPencilBodyElementsArrayCount();
        // Taken from the game's own rule for this count and slot, so the test checks when the
        // elements arrive, not how many the rule grants.
        int expected = Sketchway.Game.Pencil.Player.EndMultiplierElements(before, slot);
        bool lastSlotShown = slots.GetChild(2).GameObject.ActiveSelf;

        w.World.Tweens.Kill(piece);
        piece.Transform.Position = p.Transform.Position + Vector3.UnitY;
        w.Steps(1, held: false);
        Assert.False(piece.ActiveSelf);
        // The first element arrives in the step of the touch itself, which leaves expected - 1
        // intervals for the rest.
        Assert.Equal(before + 1, p.GetPencilBodyElementsArrayCount());
        Assert.Equal(slot == 3, p.hasCollectedAllEndMultiplier);
        // Passes if slot 2 was already showing before the touch; otherwise the touch must have
        // shown it.
        Assert.True(lastSlotShown || slots.GetChild(2).GameObject.ActiveSelf);

        // The next slot's gem pops in meanwhile; park it too, so only the touched piece pays.
        void RunParked(float seconds)
        {
            // Runs whole frames, so it can overshoot the asked time by up to about one frame.
            for (float t = 0f; t < seconds; t += w.Host.FrameTime)
            {
                w.Steps(1, held: false);
                ParkShownPieces();
            }
        }
        // Stops just short of the last element. With 5 expected, the last is due at 4 * 0.125 =
        // 0.5 s: about 0.45 s shows four, and the 0.08 s after that brings the fifth. This needs
        // at least 2 expected.
        RunParked(0.125f * (expected - 1) - 0.05f);
        Assert.Equal(before + expected - 1, p.GetPencilBodyElementsArrayCount());
        RunParked(0.08f);
        Assert.Equal(before + expected, p.GetPencilBodyElementsArrayCount());
    }
}
