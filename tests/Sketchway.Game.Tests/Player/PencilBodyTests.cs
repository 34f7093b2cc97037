/*
 * Checks how the pencil's body, tip, hat and brush stay in step as it is resized, worn, cut,
 * coloured and upgraded. Each test starts from a new level world, so no state passes between them.
 * Tests of plain geometry call the player's methods directly and read the transforms at once.
 * Those about wear, lifting, falling or the colour run need time to pass, so they step a headless
 * host, mostly through StartHeld, which puts the finger down before the level starts. An element's
 * LocalScale.Y serves as half its height throughout, which the stacking sums rely on.
 */
using System.Numerics;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;
using Sketchway.Platform;

namespace Sketchway.Game.Tests.Player;

public class PencilBodyTests
{
    // Level 4 has no zig-zag guide tracking, so drawing always wears.
    const int PlainLevel = 4;

    [Fact]
    public void A_size_change_sets_the_logical_size_and_the_body_tip_lift_and_painter_follow_it()
    {
        var pencil = LevelWorlds.Build(PlainLevel).Pencil();
        // A divide by 2 on the width takes off a quarter of the change, 1 - 0.5 / 4 = 0.875; the
        // times 3 on the height below counts in full and gives 3.
        pencil.ChangeScale(false, true, false, 2, true, false);
        pencil.ChangeScale(true, true, true, 3, false, false);

        Assert.Equal(0.875f, pencil.ActualScale.ScaleX, 4);
        Assert.Equal(3f, pencil.ActualScale.ScaleY, 4);
        // The expected values come from PencilSize, so this test covers the wiring of the parts
        // while PencilSizeTests covers the curve itself.
        var body = PencilSize.BodyScale(0.875f, 3f);
        Assert.Equal(body, pencil.PencilBody.Transform.LocalScale);
        var tip = PencilSize.TipScale(body.X);
        Assert.Equal(tip, pencil.PencilTip.Transform.LocalScale);
        Assert.Equal(tip, pencil.HatParenObject.Transform.LocalScale);
        Assert.Equal(PencilSize.BodyLift(tip.Y), pencil.PencilBody.Transform.LocalPosition.Y, 5);
        Assert.Equal(0.05f * tip.X, pencil.p3DPaintSphere.Radius, 5);
    }

    [Fact]
    public void Elements_stack_in_list_order_and_the_hat_sits_on_the_top_one()
    {
        var pencil = LevelWorlds.Build(PlainLevel).Pencil();
        var elements = pencil.pencilBodyElementsArray;
        // Two elements get unequal heights so that a stack spaced by one fixed height would fail.
        elements[0].Transform.LocalScale.Y = 0.05f;
        elements[3].Transform.LocalScale.Y = 0.2f;
        pencil.ReAssemblePencil();

        // The bottom element's centre lies one half-height above the body's origin, so its foot is
        // at zero: scale 0.05 gives centre 0.05 and top 0.1.
        Assert.Equal(0.05f, elements[0].Transform.LocalPosition.Y, 5);
        for (int i = 1; i < elements.Count; i++)
        {
            var below = elements[i - 1].Transform;
            var t = elements[i].Transform;
            // A centre is the centre below plus both half-heights, which leaves neither gap nor
            // overlap between neighbours.
            Assert.Equal(below.LocalPosition.Y + below.LocalScale.Y + t.LocalScale.Y, t.LocalPosition.Y, 4);
        }
        var top = elements[^1].Transform;
        var bodyT = pencil.PencilBody.Transform;
        // The hat is not scaled with the body, so the top of the stack is converted from body
        // space first: the body's own position plus its Y scale times the top edge.
        Assert.Equal(bodyT.LocalPosition.Y + bodyT.LocalScale.Y * (top.LocalPosition.Y + top.LocalScale.Y),
            pencil.HatParenObject.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Drawing_takes_a_twentieth_of_height_scale_per_second_off_the_bottom_element()
    {
        var world = LevelWorlds.Build(PlainLevel);
        var pencil = world.Pencil();
        var host = world.StartHeld(0.5f);
        var bottom = pencil.pencilBodyElementsArray[0].Transform;
        float before = bottom.LocalScale.Y;
        // Wear is compared with the fixed time that really passed, because a run of one second
        // need not hold exactly one second of fixed steps.
        double fixedBefore = world.Clock.FixedTime;
        host.RunSeconds(1f, held: true);
        float seconds = (float)(world.Clock.FixedTime - fixedBefore);
        Assert.Equal(0.05f * seconds, before - bottom.LocalScale.Y, 4);
        // The same element must still be at the bottom; had it worn away, the difference above
        // would not measure one element's wear.
        Assert.Same(bottom.GameObject, pencil.pencilBodyElementsArray[0]);
    }

    [Fact]
    public void Lifting_the_finger_stops_wear_and_lifts_the_pencil_off_the_road()
    {
        var world = LevelWorlds.Build(PlainLevel);
        var pencil = world.Pencil();
        var host = world.StartHeld(0.5f);
        // A short run with the finger up lets the release take effect before the reference values
        // are read.
        host.RunSeconds(0.1f, held: false);
        var bottom = pencil.pencilBodyElementsArray[0].Transform;
        float height = bottom.LocalScale.Y;
        double fraction = pencil.Follower.Fraction;
        float y = pencil.Transform.Position.Y;
        host.RunSeconds(1f, held: false);

        // Height and path fraction are compared without tolerance, so even one step of wear or
        // forward travel fails.
        Assert.Equal(height, bottom.LocalScale.Y);
        Assert.Equal(fraction, pencil.Follower.Fraction);
        Assert.False(pencil.p3DPaintSphere.Enabled);
        // The pencil must still be higher than it was 0.1 seconds after the release, so the lift
        // is a movement over time and not a single jump.
        Assert.True(pencil.Transform.Position.Y > y);
    }

    [Fact]
    public void A_bottom_cut_breaks_off_element_zero_as_a_falling_piece_and_guards_against_a_second_hit()
    {
        var world = LevelWorlds.Build(PlainLevel);
        var pencil = world.Pencil();
        var host = world.StartHeld(0.2f);
        int count = pencil.GetPencilBodyElementsArrayCount();
        // Taken before the cut, since index 0 means the next element afterwards.
        var bottom = pencil.pencilBodyElementsArray[0];

        pencil.CutPencilAtTheBottom();

        Assert.Equal(count - 1, pencil.GetPencilBodyElementsArrayCount());
        Assert.DoesNotContain(bottom, pencil.pencilBodyElementsArray);
        Assert.Null(bottom.Transform.Parent);
        // Whole again and as big as it was on the body, though no longer on it.
        var whole = PencilSizeOf(pencil) * pencil.PencilBody.Transform.LocalScale;
        // The piece has no parent now, so its world scale must carry the body's scale that it used
        // to inherit.
        Assert.Equal(whole.Y, bottom.Transform.LossyScale.Y, 4);
        Assert.NotNull(bottom.GetComponent<Rigidbody>());
        // The guard is down straight after the cut and must be back within the 0.3 seconds run
        // below, so one obstacle can't take two elements in a row.
        Assert.False(pencil.canHitObstacle);

        float startY = bottom.Transform.Position.Y;
        host.RunSeconds(0.3f, held: true);
        Assert.True(pencil.canHitObstacle);
        // The element above has come down to stand on the body's foot.
        var newBottom = pencil.pencilBodyElementsArray[0].Transform;
        // Centre equal to half-height means the foot is at zero again, as for the element that was
        // cut off.
        Assert.Equal(newBottom.LocalScale.Y, newBottom.LocalPosition.Y, 4);
        Assert.NotEqual(startY, bottom.Transform.Position.Y);
    }

    /// <summary>
    /// Size of an unworn element in body space, read from the template element; multiplied by the
    /// body's scale it gives the size seen in the world.
    /// </summary>
    static Vector3 PencilSizeOf(Sketchway.Game.Pencil.Player pencil) => pencil.PencilCylinderElement.Transform.LocalScale;

    [Fact]
    public void A_colour_change_runs_up_the_body_restoring_worn_elements_and_colouring_tip_and_counter()
    {
        var world = LevelWorlds.Build(PlainLevel);
        var pencil = world.Pencil();
        // The level is not started here: the colour run needs frames but no drawing, which would
        // wear the bottom element again.
        var host = new HeadlessHost(world);
        var worn = pencil.pencilBodyElementsArray[0].Transform;
        // Worn down by hand, so that the run has something to restore.
        worn.LocalScale.Y = 0.03f;
        var red = new Color(0.9f, 0.1f, 0.1f);

        pencil.SetStartColor(red);
        host.RunSeconds(1f);

        Assert.Equal(pencil.PencilCylinderElement.Transform.LocalScale, worn.LocalScale);
        // The materials are compared with a small tolerance, whereas the brush and the counter
        // image must hold the exact colour.
        foreach (var element in pencil.pencilBodyElementsArray)
            Assert.True(ActiveMaterial(element).Color.RgbDistance(red) < 0.01f);
        var capsule = pencil.PencilTip.Transform.Find(PencilChildNames.Capsule)!.GameObject.GetComponent<MeshRenderer>()!.Material;
        Assert.True(capsule.Color.RgbDistance(red) < 0.01f);
        Assert.Equal(red, pencil.p3DPaintSphere.Color);
        Assert.Equal(red, pencil.TotalCubeCountUIImage.GetComponent<Image>()!.Color);
        // Alpha is ignored in the comparison, but a green of 0.12 against 0.1 already counts as
        // another colour.
        Assert.True(pencil.CompareWithCurrentColor(red with { a = 0.2f }));
        Assert.False(pencil.CompareWithCurrentColor(red with { g = 0.12f }));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(16)]
    [InlineData(25)]
    public void A_loaded_level_shows_the_pencil_in_its_start_colour_from_the_first_frame(int level)
    {
        var fixture = new LevelFixture(level);
        var pencil = fixture.World.Pencil();
        var start = fixture.Gm.StartColor;
        // A start colour close to white would let an uncoloured pencil pass the checks below.
        Assert.True(start.RgbDistance(Color.White) > 0.05f);
        var capsule = pencil.PencilTip.Transform.Find(PencilChildNames.Capsule)!.GameObject.GetComponent<MeshRenderer>()!.Material;

        // The check comes before the step, so frame 0 is the state before this test has run any
        // time.
        for (int frame = 0; frame < 4; frame++)
        {
            Assert.All(pencil.pencilBodyElementsArray, element => Assert.True(ActiveMaterial(element).Color.RgbDistance(start) < 0.01f, $"element white on frame {frame}"));
            Assert.True(capsule.Color.RgbDistance(start) < 0.01f);
            fixture.RunSeconds(1f / 60f);
        }
    }

    /// <summary>
    /// An element has one child per pattern and shows one of them, so its visible colour is that of
    /// the first active child. With no active child it throws, which fails the test.
    /// </summary>
    static Material ActiveMaterial(GameObject element)
    {
        foreach (var child in element.Transform.Children)
            if (child.GameObject.ActiveSelf) return child.GameObject.GetComponent<MeshRenderer>()!.Material;
        throw new InvalidOperationException("No pattern is shown.");
    }

    [Fact]
    public void Pattern_and_hat_in_use_are_shown_at_creation()
    {
        var pencil = LevelWorlds.Build(PlainLevel, store: s =>
        {
            // The stored pattern is a zero-based child index, so 4 shows child 4, while the stored
            // hat counts from one, so 3 shows child 2.
            s.SetInt(StoreKeys.PlayerInUsePattern, 4);
            s.SetInt(StoreKeys.PlayerInUseHat, 3);
        }).Pencil();

        foreach (var element in pencil.pencilBodyElementsArray)
            for (int i = 0; i < element.Transform.ChildCount; i++)
                Assert.Equal(i == 4, element.Transform.GetChild(i).GameObject.ActiveSelf);
        var hats = pencil.HatParenObject.Transform;
        Assert.True(hats.GameObject.ActiveSelf);
        for (int i = 0; i < hats.ChildCount; i++) Assert.Equal(i == 2, hats.GetChild(i).GameObject.ActiveSelf);
        // Keeps the loop above from passing on an empty or shortened hat list.
        Assert.True(hats.ChildCount >= 11);
    }

    [Fact]
    public void Count_upgrades_add_elements_and_write_the_counter_while_clone_and_bonus_upgrades_leave_the_body()
    {
        var world = LevelWorlds.Build(PlainLevel);
        var pencil = world.Pencil();
        world.StartHeld(0.1f);
        int count = pencil.GetPencilBodyElementsArrayCount();

        // The amount is the number of elements added. With true the effect stays hidden, with
        // false it is shown, and the two calls together add 3 + 1 = 4.
        pencil.UpgradePencil("count", true, 3);
        Assert.False(pencil.UpgradeEffectVFX.ActiveSelf);
        pencil.UpgradePencil("count", false, 1);
        Assert.True(pencil.UpgradeEffectVFX.ActiveSelf);
        Assert.Equal(count + 4, pencil.GetPencilBodyElementsArrayCount());
        pencil.WriteElementCounter();
        Assert.Equal("x" + (count + 4), pencil.TotalCubeCountUIImage.GetComponentInChildren<Label>()!.Text);

        // Hidden again so that the next check sees only what the following two calls do.
        pencil.UpgradeEffectVFX.SetActive(false);
        pencil.UpgradePencil("clone", true, 0);
        pencil.UpgradePencil("unknown", true, 5);
        Assert.False(pencil.UpgradeEffectVFX.ActiveSelf);
        Assert.Equal(count + 4, pencil.GetPencilBodyElementsArrayCount());

        // Level 5 is the bonus case: neither a count nor a size upgrade may change its body, even
        // with the level not started.
        var bonus = LevelWorlds.Build(5).Pencil();
        int bonusCount = bonus.GetPencilBodyElementsArrayCount();
        bonus.UpgradePencil("count", false, 1);
        bonus.UpgradePencil("size", false, 3);
        Assert.Equal(bonusCount, bonus.GetPencilBodyElementsArrayCount());
        Assert.Equal(1f, bonus.ActualScale.ScaleY);
    }
}
