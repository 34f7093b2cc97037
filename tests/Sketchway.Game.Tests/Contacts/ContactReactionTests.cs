/*
 * Checks what the pencil's contacts do to a running level, with the physics step finding each
 * contact. A test builds its own ContactWorld, reads the counts or sizes it will compare, puts a
 * stage object or a plain box in the pencil's path and runs frames, then looks at the pencil and
 * the object. The starting values must be read before those frames, since the contact changes
 * them. One frame is one fixed step of 0.02 s, so step counts double as times, and the finger is
 * down unless a call says otherwise.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Game.Tests.Levelgen;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Tests.Contacts;

public class ContactReactionTests
{
    /// <summary>
    /// Searches the stage's crayon bunches in order and returns the first single crayon whose
    /// colour does, or does not, match the pencil's current one. The object returned is the one
    /// holding the collider, so a test moves one crayon and not its whole bunch. It throws when
    /// none fits, so a level without such a crayon fails with a clear message.
    /// </summary>
    static GameObject Crayon(ContactWorld w, bool ofPencilColour)
    {
        var colour = w.Pencil.GetCurrentColor();
        foreach (var element in w.Gm.Plan.Stage.Elements)
        {
            if (element.Kind != StageElementKinds.CrayonBunch) continue;
            foreach (var collider in element.Object.GetComponentsInChildren<Collider>())
            {
                var crayonColour = collider.GameObject.GetComponentInChildren<MeshRenderer>()!.Material.Color;
                if (GameManager.CompareColors(crayonColour, colour) == ofPencilColour) return collider.GameObject;
            }
        }
        throw new InvalidOperationException("The level has no such crayon.");
    }

    [Fact]
    public void A_crayon_of_the_pencil_colour_adds_an_element_and_is_gone_but_a_wrong_one_cuts_and_stays()
    {
        var w = new ContactWorld();
        int before = w.Elements;
        var right = Crayon(w, ofPencilColour: true);
        w.PutAhead(right);
        w.Steps(3);
        Assert.Equal(before + 1, w.Elements);
        Assert.False(right.ActiveSelf);

        var wrong = Crayon(w, ofPencilColour: false);
        w.PutAhead(wrong);
        w.Steps(3);
        // The gain from the right crayon and the loss from the wrong one cancel out, which brings
        // the count back to where it began.
        Assert.Equal(before, w.Elements);
        Assert.True(wrong.ActiveSelf);
        // The wrong crayon stays visible, so its collider has to be off to keep it from cutting
        // again.
        Assert.False(wrong.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void In_fever_mode_a_crayon_of_any_colour_is_collected()
    {
        var w = new ContactWorld();
        w.FeverOn();
        int before = w.Elements;
        var wrong = Crayon(w, ofPencilColour: false);
        w.PutAhead(wrong);
        w.Steps(3);
        Assert.Equal(before + 1, w.Elements);
        Assert.False(wrong.ActiveSelf);
    }

    [Fact]
    public void Lava_cuts_0_2_s_after_entering_and_every_0_2_s_while_the_pencil_stays_on_it()
    {
        var w = new ContactWorld();
        // The upgrade comes before the count is read, so that it does not disturb the comparison;
        // the test needs elements to lose, as two are cut.
        w.Pencil.UpgradePencil(Sketchway.Game.Pencil.Player.UpgradeTypes.Count, true, 6);
        // The box is 200 long and centred 100 ahead, so it begins at the pencil and stays under it
        // for the whole test.
        w.Box(ContactLayers.Water, "Untagged", trigger: true, new Vector3(8f, 2f, 200f), ahead: 100f);
        w.Steps(1);
        Assert.True(w.Pencil.onLava);
        int entered = w.Elements;

        // The first step only enters the lava. Nine more make 0.18 s without a cut, and the tenth
        // reaches 0.2 s and takes one element; the next ten repeat the pattern.
        w.Steps(9);
        Assert.Equal(entered, w.Elements);
        w.Steps(1);
        Assert.Equal(entered - 1, w.Elements);
        w.Steps(9);
        Assert.Equal(entered - 1, w.Elements);
        w.Steps(1);
        Assert.Equal(entered - 2, w.Elements);
    }

    [Fact]
    public void A_persistent_obstacle_cuts_about_every_0_1_s_while_the_finger_is_down_and_not_while_it_is_up()
    {
        var w = new ContactWorld();
        w.Pencil.UpgradePencil(Sketchway.Game.Pencil.Player.UpgradeTypes.Count, true, 30);
        var saw = w.Box(ContactLayers.Obstacles, ContactTags.Missile, trigger: false, new Vector3(8f, 4f, 200f), ahead: 100f);
        int before = w.Elements;
        w.Hold(1f);
        int cut = before - w.Elements;
        // One second at a cut every 0.1 s gives about ten; the range leaves room for where the
        // steps fall.
        Assert.InRange(cut, 8, 11);

        // A lifted finger stops the pencil on the obstacle; it keeps touching but cuts nothing more.
        w.Steps(1, held: false);
        int lifted = w.Elements;
        w.Steps(50, held: false);
        Assert.Equal(lifted, w.Elements);
        Assert.True(saw.ActiveSelf);
    }

    [Fact]
    public void A_ramp_throws_the_pencil_5_up_for_about_1_16_s_and_lands_it_2_33_s_after_even_with_the_finger_up()
    {
        var w = new ContactWorld();
        w.Box(ContactLayers.Collectables, ContactTags.Missile, trigger: true, new Vector3(8f, 2f, 1f));
        w.Steps(1);
        var p = w.Pencil;
        Assert.True(p.isJumping);
        // The jump runs at 1.25 times the normal speed: 5.5 * 1.25 = 6.875. The normal speed must
        // be back after landing.
        Assert.Equal(6.875f, p.Follower.FollowSpeed, 3);

        float peak = 0f;
        // Starts at 1 because the step that hit the ramp already belongs to the jump. The limit of
        // 500 steps, or 10 s, ends the loop if the pencil never lands.
        int steps = 1;
        while (p.isJumping && steps < 500)
        {
            w.Steps(1, held: false);
            steps++;
            peak = MathF.Max(peak, p.Follower.MotionOffset.Y);
        }
        // A flight of 2.33 s is about 117 steps. The peak is sampled once a step, so it may fall
        // slightly short of 5.
        Assert.InRange(steps * 0.02f, 2.25f, 2.42f);
        Assert.InRange(peak, 4.9f, 5.01f);
        Assert.Equal(5.5f, p.Follower.FollowSpeed, 3);
        // Landed with the finger up: the pencil hovers.
        Assert.False(p.Follower.Enabled);
    }

    [Fact]
    public void Money_and_a_key_are_taken_once_each()
    {
        var w = new ContactWorld();
        int money = w.Gm.totalMoney, keys = w.Gm.collectedKeys;
        var coin = w.Box(ContactLayers.Collectables, "Untagged", trigger: true, new Vector3(1f, 2f, 1f));
        // The same tag on another layer makes this a key. At 5.5 units a second the 0.5 s hold
        // covers about 2.75 units, enough to pass the coin and then the key.
        var key = w.Box(ContactLayers.Obstacles, "Untagged", trigger: true, new Vector3(1f, 2f, 1f), ahead: 1.5f);
        w.Hold(0.5f);
        Assert.Equal(money + 1, w.Gm.totalMoney);
        Assert.Equal(keys + 1, w.Gm.collectedKeys);
        Assert.False(coin.ActiveSelf);
        Assert.False(key.ActiveSelf);
    }

    [Fact]
    public void A_helping_gate_changes_the_size_and_shuts_its_partner()
    {
        var w = new ContactWorld();
        var gates = w.Gm.Plan.Stage.Elements.Where(e => e.Kind == StageElementKinds.Gate)
            .Select(e => e.Object.GetComponentInChildren<Gate>()!)
            .OrderByDescending(g => g.linkedObject != null)
            .First(g => g.isPositive);
        float tall = w.Pencil.ActualScale.ScaleY, wide = w.Pencil.ActualScale.ScaleX;
        w.PutAhead(gates.Transform.Root.GameObject);
        // PutAhead moves the root only; clearing the gate's own offset brings it into the pencil's
        // path.
        gates.Transform.LocalPosition = Vector3.Zero;
        w.Steps(5);

        // The expected size is worked out from the size before the gate, on the one axis that the
        // gate changes.
        var expected = PencilSize.Change(gates.isTall ? tall : wide, true, gates.isMultiplier, gates.isTall, gates.val,
            gates.isTall ? w.Pencil.scaleIncreaseVerticalLinearRatio : w.Pencil.scaleIncreaseHorizontalLinearRatio);
        Assert.Equal(expected, gates.isTall ? w.Pencil.ActualScale.ScaleY : w.Pencil.ActualScale.ScaleX, 4);
        Assert.False(gates.GetComponent<Collider>()!.Enabled);
        if (gates.linkedObject != null) Assert.False(gates.linkedObject.GetComponentInChildren<Collider>(includeInactive: true)!.Enabled);
    }

    [Theory]
    [InlineData(4, 5, 0.05f)]  // a hand-made first level: 5 div 3 = 1 step of 0.05
    [InlineData(4, 10, 0.15f)] // 10 div 3 = 3 (a gate never shows "+2": small adding values become five times larger)
    [InlineData(21, 5, 0.25f)] // past the hand-made stages the gate keeps its value
    public void An_adding_gate_counts_a_third_on_the_first_levels(int level, int val, float growth)
    {
        var w = new ContactWorld(level);
        var gate = StageTestKit.NewGate(w.Fixture);
        // The gate is built by hand, so its value is exactly the row's. The third row shows the
        // full value: 5 steps of 0.05 make 0.25.
        gate.ConstructGate(true, false, true, false, val, null);
        float tall = w.Pencil.ActualScale.ScaleY;
        w.PutAhead(gate.Transform.Root.GameObject);
        w.Steps(5);

        Assert.Equal(tall + growth, w.Pencil.ActualScale.ScaleY, 4);
    }

    [Theory]
    [InlineData(17)]
    [InlineData(29)]
    public void Passing_a_colour_changer_re_tints_the_gates_and_every_bunch_beyond_it_offers_the_new_colour(int level)
    {
        // The generated levels 17 and 29: the hand-made stage of level 17 has no changer.
        var w = new ContactWorld(level, handMadeStages: false);
        var gm = w.Gm;
        var changer = gm.Plan.Stage.Elements.First(e => e.Kind == StageElementKinds.ColorChanger).Object.GetComponentInParent<ColorChanger>()!;
        var colour = changer.color;
        // The changer must bring a new colour, and at least one later bunch must still lack it;
        // otherwise the checks after the pass could hold without the changer doing anything.
        Assert.False(GameManager.CompareColors(colour, w.Pencil.GetCurrentColor()));
        int index = gm.PaletteIndexOf(colour);
        List<GameObject> Bundle(CollectionBunch b) => index switch { 0 => b.BlueBundle, 1 => b.GreenBundle, _ => b.YellowBundle };
        Assert.Contains(gm.Plan.Stage.BunchesAfterChanger, b => Bundle(b).Count == 0);

        w.PutAhead(changer.GameObject);
        changer.Transform.GetChild(0).LocalPosition = Vector3.Zero;
        w.Steps(30);

        Assert.True(GameManager.CompareColors(colour, w.Pencil.GetCurrentColor()));
        foreach (var bunch in gm.Plan.Stage.BunchesAfterChanger)
        {
            Assert.NotEmpty(Bundle(bunch));
            Assert.All(Bundle(bunch), c => Assert.True(GameManager.CompareColors(colour, c.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Material.Color)));
        }
        // Only the hue is compared, to two decimals, so a gate may carry a lighter or darker shade
        // of the colour.
        Color.RgbToHsv(colour, out float hue, out _, out _);
        foreach (var gate in gm.Plan.Stage.PositiveGates)
        {
            Color.RgbToHsv(gate.DarkMesh[0].Material.Color, out float gateHue, out _, out _);
            Assert.Equal(hue, gateHue, 2);
        }
    }
}
