using Sketchway.Game.Tests.Contacts;

namespace Sketchway.Game.Tests.EndStates;

public class CrayonBoxTests
{
    [Fact]
    public void On_the_clone_pencil_bonus_the_pencil_is_laid_into_the_crayon_box_and_wins_without_a_picture()
    {
        var w = new ContactWorld(5);
        var bot = new PlayBot(w.World);
        for (int i = 0; i < 3000 && !w.Pencil.alight; i++) w.Host.Step(bot.Next());
        Assert.True(w.Pencil.alight, "the bot never reached the crayon box's finish line");
        Assert.Equal("FinishObjectCrayonCollection", w.Gm.FinishObject.Name);
        Assert.False(w.Gm.hasWon);

        w.Host.RunSeconds(1f);
        Assert.True(w.Gm.hasWon);
        Assert.False(w.Pencil.Enabled);
        var box = w.Gm.FinishObject.Transform.Position;
        var pencil = w.Pencil.Transform.Position;
        Assert.Equal(box.X + 0.5f, pencil.X, 2);
        Assert.Equal(box.Z - 5.064f, pencil.Z, 2);
        Assert.True(Vector3.Dot(w.Pencil.Transform.Up, Vector3.UnitY) < 0.01f, "the pencil should lie on its side");
        Assert.Equal(6, w.Fixture.Store.GetInt(StoreKeys.Level, 0));
        Assert.False(w.World.Files.Exists(PictureFiles.FileName(5)));
    }
}
