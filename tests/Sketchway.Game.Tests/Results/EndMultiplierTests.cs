/*
 * Checks the chain of end multiplier slots that SpawnEndMultiplier reveals under FinishMultiplier,
 * and the pieces inside them. Each slot is a child of that object and each piece a child of its
 * slot, so the helpers reach them by index. Spawning switches slots on at once, while the pieces'
 * pop-in, colliders, tint, turn and swing are checked after frames have run. Tests therefore call
 * the spawn first, then step the host and read the transforms, colliders and materials.
 */
using Sketchway.Game.Flow;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Tests.Results;

public class EndMultiplierTests
{
    static Transform Slots(GameManager gm) => gm.FinishMultiplier!.Transform;

    /// <summary>
    /// Reads each slot's own flag, not whether its parent is shown, so slots and the
    /// FinishMultiplier object can be checked separately.
    /// </summary>
    static bool[] SlotsShown(GameManager gm) => Slots(gm).Children.Select(s => s.GameObject.ActiveSelf).ToArray();

    static IEnumerable<Transform> Pieces(GameManager gm, int slot) => Slots(gm).GetChild(slot).Children;

    [Fact]
    public void The_first_call_shows_two_slots_then_each_call_one_more_until_the_chain_ends()
    {
        var gm = new LevelFixture(4).Gm;
        Assert.Equal(4, Slots(gm).ChildCount);
        Assert.False(gm.FinishMultiplier!.ActiveSelf);

        // One row per call. The first call reveals two slots, the second and third one each, and
        // the last two find the chain complete and must change nothing.
        bool[][] expected =
        [
            [true, true, false, false],
            [true, true, true, false],
            [true, true, true, true],
            [true, true, true, true],
            [true, true, true, true],
        ];
        foreach (var shown in expected)
        {
            gm.SpawnEndMultiplier();
            Assert.True(gm.FinishMultiplier.ActiveSelf);
            Assert.Equal(shown, SlotsShown(gm));
        }
        // Five calls leave the index at 4, the number of slots: calls beyond the end do not push
        // it further.
        Assert.Equal(4, gm.spawnedEndMultiplierIndex);

        gm.DisableEndMultiplier();
        Assert.False(gm.FinishMultiplier.ActiveSelf);
    }

    [Fact]
    public void The_clone_pencil_bonus_shows_no_end_multipliers()
    {
        var gm = new LevelFixture(5).Gm;
        gm.SpawnEndMultiplier();
        gm.SpawnEndMultiplier();
        // Both levels of the hierarchy stay off and the index does not move, so repeated calls on
        // this level leave no trace.
        Assert.False(gm.FinishMultiplier!.ActiveSelf);
        Assert.All(SlotsShown(gm), Assert.False);
        Assert.Equal(0, gm.spawnedEndMultiplierIndex);
    }

    [Fact]
    public void Pieces_are_recognisable_by_the_pencil_and_cannot_be_hit_before_they_are_spawned()
    {
        var gm = new LevelFixture(4).Gm;
        // Nothing has been spawned here, so this is the state the pieces are built in: trigger
        // colliders that are present but switched off until the pop-in ends.
        foreach (var piece in Enumerable.Range(0, 4).SelectMany(k => Pieces(gm, k)))
        {
            Assert.NotNull(piece.GameObject.GetComponent<EndMultiplier>());
            Assert.Equal("Obstacles", piece.GameObject.Layer);
            Assert.Equal("Missile", piece.GameObject.Tag);
            var collider = piece.GameObject.GetComponent<Collider>()!;
            Assert.True(collider.IsTrigger);
            Assert.False(collider.Enabled);
        }
    }

    [Fact]
    public void A_piece_becomes_hittable_only_when_its_pop_in_ends()
    {
        var f = new LevelFixture(4);
        var gm = f.Gm;
        var piece = Pieces(gm, 0).First().GameObject;
        var scale = piece.Transform.LocalScale;
        gm.SpawnEndMultiplier();
        // The pop-in ends between 0.2 and 0.3 seconds. This first stop falls inside it, where the
        // scale is still off its resting value and the collider must be off.
        f.RunSeconds(0.2f);
        Assert.False(piece.GetComponent<Collider>()!.Enabled);
        Assert.NotEqual(scale, piece.Transform.LocalScale); // mid-punch

        f.RunSeconds(0.1f);
        // The first call reveals slots 0 and 1 together, so the pieces of both must be hittable by
        // now.
        Assert.All(Enumerable.Range(0, 2).SelectMany(k => Pieces(gm, k)), p => Assert.True(p.GameObject.GetComponent<Collider>()!.Enabled));
        Assert.All(Pieces(gm, 2), p => Assert.False(p.GameObject.GetComponent<Collider>()!.Enabled));
        // Compared exactly with the scale taken before the spawn: the punch must not leave the
        // piece slightly larger or smaller.
        Assert.Equal(scale, piece.Transform.LocalScale);
    }

    [Fact]
    public void Pieces_are_tinted_by_their_place_in_the_slot()
    {
        var f = new LevelFixture(4);
        var gm = f.Gm;
        // A slot of five pieces: the fifth keeps the colour it was made with.
        var slot = Slots(gm).GetChild(0);
        GameObject extra = slot.GetChild(0).GameObject;
        while (slot.ChildCount < 5) extra = f.World.Instantiate(slot.GetChild(0).GameObject, slot);
        // A colour that matches neither tint, so the fifth piece shows clearly whether it was
        // painted over.
        var own = new Color(0.2f, 0.4f, 0.9f);
        extra.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Own", own);

        gm.SpawnEndMultiplier();
        f.Host.Step();
        var orange = new Color(1f, 171f / 255f, 0f);
        // By index in the slot: 0 to 2 turn orange, 3 turns red, and 4 has no tint and stays as it
        // was.
        Color[] expected = [orange, orange, orange, new Color(1f, 0f, 0f), own];
        Assert.Equal(expected, slot.Children.Select(p => p.GameObject.GetComponent<MeshRenderer>()!.Material.Color));
    }

    [Fact]
    public void Slots_turn_with_the_pencil_and_pieces_swing_on_their_slots_side()
    {
        var f = new LevelFixture(4);
        var gm = f.Gm;
        var mover = new GameObject(f.World, "Pencil mover");
        // A yaw other than zero is needed here; with an unturned pencil, slots that ignored its
        // direction would give the same result as slots that follow it.
        mover.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        gm.Player.Transform.SetParent(mover.Transform);

        // Shows slots 0 to 3; slot 2 holds no piece, so nothing turns it.
        gm.SpawnEndMultiplier();
        gm.SpawnEndMultiplier();
        gm.SpawnEndMultiplier();
        f.Host.Step();
        int[] withPieces = [0, 1, 3];
        // The mover's 30 degrees plus a fixed turn per slot: 30 + 90 = 120 for slots 0 and 1, and
        // 30 + 180 = 210, written as -150, for slot 3. Comparing by the angle between rotations
        // makes 210 and -150 equal.
        float[] yaw = [120f, 120f, -150f];
        for (int i = 0; i < withPieces.Length; i++)
            Assert.True(Rotations.Angle(Rotations.Euler(0f, yaw[i], 0f), Slots(gm).GetChild(withPieces[i]).LocalRotation) < 0.01f, $"slot {withPieces[i]}");

        // Samples the swing 24 times over 240 frames, so the range is tested along the way and not
        // just at one lucky moment.
        for (int frame = 0; frame < 240; frame += 10)
        {
            f.Host.RunFrames(10);
            foreach (int k in withPieces)
                foreach (var piece in Pieces(gm, k))
                {
                    // Flipping the sign for slots 0 and 3 lets one range serve both sides, and the
                    // 1e-4 margin absorbs rounding at the turning points.
                    float z = piece.LocalPosition.Z;
                    // Slot 1 swings between 1 and 5 on the far side; the others between -5 and -1.
                    Assert.InRange(k == 1 ? z : -z, 1f - 1e-4f, 5f + 1e-4f);
                }
        }
    }
}
