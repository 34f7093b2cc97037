/*
 * Checks the end of level 5, where the gathered clone pencils and then the pencil itself are laid
 * in rows in a crayon box. One test lets the bot play the whole road; the others place waiting
 * clones and move the finish line to the pencil, which fixes the number of clones. All then wait
 * for the win and compare the resting positions with the box. Slots fill two to a row, right side
 * first.
 */
using Sketchway.Game.Bot;
using Sketchway.Game.Progress;
using Sketchway.Game.Tests.Contacts;

namespace Sketchway.Game.Tests.EndStates;

public class CrayonBoxTests
{
    [Fact]
    public void On_the_clone_pencil_bonus_the_gathered_clones_and_then_the_pencil_are_laid_into_the_crayon_box_and_win_without_a_picture()
    {
        var w = new ContactWorld(5);
        var bot = new PlayBot(w.World);
        // The pencil's alight flag is set at the finish line, so it ends the bot's part; the
        // laying that follows needs no input.
        for (int i = 0; i < 3000 && !w.Pencil.alight; i++) w.Host.Step(bot.Next());
        Assert.True(w.Pencil.alight, "the bot never reached the crayon box's finish line");
        Assert.Equal("FinishObjectCrayonCollection", w.Gm.FinishObject.Name);
        Assert.False(w.Gm.hasWon);

        // The clone pencils it gathered go in first, two to a row every 0.2 s; the pencil takes the
        // slot after the last one's (the first slot when none came along).
        int clones = w.Pencil.ClonesAtFinishLine;
        Assert.True(clones > 0, "the bot gathered no clone pencils on the way");
        for (int i = 0; i < 1000 && !w.Gm.hasWon; i++) w.Steps(1);
        w.Host.RunSeconds(0.5f);
        Assert.True(w.Gm.hasWon);
        Assert.False(w.Pencil.Enabled);
        Assert.Empty(w.Pencil.clonedPencil);
        var box = w.Gm.FinishObject.Transform.Position;
        var pencil = w.Pencil.Transform.Position;
        // The pencil's slot number equals the clone count, as slots start at 0. With 3 clones it
        // gets row 3 / 2 = 1 on the left (-1), with 4 it gets row 2 on the right.
        int row = clones / 2;
        float side = clones % 2 == 0 ? 1f : -1f;
        Assert.Equal(box.X + 0.5f * side, pencil.X, 2);
        // Row 0 lies 5.064 before the box's centre and each further row 0.32 deeper, so row 1 is
        // at -4.744.
        Assert.Equal(box.Z - 5.064f + 0.32f * row, pencil.Z, 2);
        Assert.True(Vector3.Dot(w.Pencil.Transform.Up, Vector3.UnitY) < 0.01f, "the pencil should lie on its side");
        // Winning level 5 stores 6 as the level to play, yet no picture file is saved for it.
        Assert.Equal(6, w.Fixture.Store.GetInt(StoreKeys.Level, 0));
        Assert.False(w.World.Files.Exists(PictureFiles.FileName(5)));
    }

    [Fact]
    public void Three_clones_fill_row_0_and_the_right_of_row_1_and_the_pencil_takes_the_left_of_row_1()
    {
        var w = new ContactWorld(5);
        var p = w.Pencil;
        // The clones are kept in the order they were made, since the order of pickup decides each
        // one's slot.
        var clones = Enumerable.Range(0, 3).Select(_ => w.WaitingClone()).ToList();
        w.Steps(3);
        Assert.Equal(clones, p.clonedPencil);
        // Bringing the finish line to 0.3 ahead of the pencil ends the road at once, so no further
        // clones can be picked up.
        w.Gm.FinishObject.Transform.Find("FinishLine")!.Position = p.Transform.Position + p.Transform.Forward * 0.3f;
        w.Steps(2);
        Assert.True(p.alight);
        Assert.Equal(2, p.ClonePencilLineUpIndex);

        w.Host.RunSeconds(1.5f);
        Assert.True(w.Gm.hasWon);
        var box = w.Gm.FinishObject.Transform.Position;
        (GameObject Pencil, int Row, float Side)[] slots =
            [(clones[0], 0, 1f), (clones[1], 0, -1f), (clones[2], 1, 1f), (p.GameObject, 1, -1f)];
        foreach (var (pencil, row, side) in slots)
        {
            var at = pencil.Transform.Position;
            Assert.Equal(box.X + 0.5f * side, at.X, 2);
            Assert.Equal(box.Z - 5.064f + 0.32f * row, at.Z, 2);
            Assert.Equal(box.Y + 0.7f, at.Y, 2);
        }
        Assert.Empty(p.clonedPencil);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(43)]
    [InlineData(50)]
    public void Every_laid_pencil_lies_between_the_crayon_box_walls_for_any_number_of_clones(int count)
    {
        var w = new ContactWorld(5);
        var p = w.Pencil;
        // The bonus road's clone pencils, all lying just ahead (the stage lays about 48).
        var laid = Enumerable.Range(0, count).Select(_ => w.WaitingClone()).Append(p.GameObject).ToList();
        w.Steps(3);
        Assert.Equal(count, p.clonedPencil.Count);
        w.Gm.FinishObject.Transform.Find("FinishLine")!.Position = p.Transform.Position + p.Transform.Forward * 0.3f;
        for (int i = 0; i < 3000 && !w.Gm.hasWon; i++) w.Steps(1);
        w.Host.RunSeconds(0.5f);
        Assert.True(w.Gm.hasWon);

        var box = w.Gm.FinishObject.Transform;
        var walls = box.Children.Where(c => c.GameObject.Name == "End Wall").OrderBy(c => c.Position.Z).ToArray();
        var sides = box.Children.Where(c => c.GameObject.Name == "Side Wall").OrderBy(c => c.Position.X).ToArray();
        var floor = box.Find("Base")!;
        // A wall's position is its centre, so half its thickness is added or taken away to get the
        // inner face. This relies on the sorting above, which puts the near and the left wall
        // first.
        float near = walls[0].Position.Z + walls[0].LocalScale.Z / 2f, far = walls[1].Position.Z - walls[1].LocalScale.Z / 2f;
        float left = sides[0].Position.X + sides[0].LocalScale.X / 2f, right = sides[1].Position.X - sides[1].LocalScale.X / 2f;
        // Half a lying pencil's thickness.
        const float half = 0.15f;
        foreach (var pencil in laid)
        {
            var at = pencil.Transform.Position;
            Assert.InRange(at.Z, near + half, far - half);
            Assert.InRange(at.X, left, right);
            // The floor is checked apart from the walls, as a box could have its walls far enough
            // out and still leave the last rows beyond its base.
            Assert.InRange(at.Z, floor.Position.Z - floor.LocalScale.Z / 2f, floor.Position.Z + floor.LocalScale.Z / 2f);
        }
        // The side walls must span the gap between the end walls plus 0.2, so the box stays closed
        // at its corners.
        foreach (var side in sides) Assert.Equal(far - near + 0.2f, side.LocalScale.Z, 3);
    }
}
