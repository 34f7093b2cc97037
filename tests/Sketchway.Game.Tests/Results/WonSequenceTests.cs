/*
 * Plays what follows a won level on simulated time and checks which objects are shown at which
 * moment. Each test builds its own LevelFixture and calls GameFinished(true). RunSeconds then
 * moves the same clock on, so the times of successive calls add up and a changed step shifts the
 * checks after it. The active flags of the scenery under EndObject and of the result screen tell
 * how far the sequence has got.
 */
using Sketchway.Game.Flow;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;
using static Sketchway.Game.Flow.ResultChildNames;

namespace Sketchway.Game.Tests.Results;

public class WonSequenceTests
{
    static GameObject Scenery(GameManager gm, string name) => gm.EndObject.Part(name);

    [Fact]
    public void The_sequence_shows_scenery_and_slider_at_2s_confetti_and_screen_at_3s_no_thanks_at_4s()
    {
        var f = new LevelFixture(4, LevelFixture.EveryPatternWon);
        var gm = f.Gm;
        var hud = gm.GameMenuUI.Transform;
        gm.GameFinished(true);

        // The steps stop just before and just after a mark: 1.95 s is still ahead of the change at
        // 2 s, and 2.05, 3.05 and 4.05 s are just past theirs.
        f.RunSeconds(1.95f);
        Assert.False(gm.EndObject.ActiveSelf);
        Assert.True(hud.GetChild(0).GameObject.ActiveSelf && hud.GetChild(1).GameObject.ActiveSelf);

        f.RunSeconds(0.1f);
        Assert.True(gm.EndObject.ActiveSelf);
        Assert.Equal(gm.FinishObject.Transform.Position, gm.EndObject.Transform.Position);
        Assert.False(hud.GetChild(0).GameObject.ActiveSelf || hud.GetChild(1).GameObject.ActiveSelf);
        Assert.True(hud.GetChild(2).GameObject.ActiveSelf);
        Assert.True(gm.BonusMultiplierFromResultWonMiniGameTween!.IsPlaying);
        Assert.False(Scenery(gm, Confetti).ActiveSelf);
        Assert.False(gm.ResultWonUI.ActiveSelf);

        f.RunSeconds(1f);
        Assert.True(Scenery(gm, Confetti).ActiveSelf);
        // Exactly one emoji has to be active; which one is left open.
        Assert.Single(Scenery(gm, Confetti).Part(Emoji).Transform.Children, e => e.GameObject.ActiveSelf);
        Assert.True(gm.ResultWonUI.ActiveSelf);
        Assert.True(gm.ResultWonUI.Part(Picture).ActiveInHierarchy && gm.ResultWonUI.Part(PictureFrame).ActiveInHierarchy);
        Assert.False(gm.ResultWonUI.Part(ChildNames.NoThanks).ActiveSelf);

        f.RunSeconds(1f);
        Assert.True(gm.ResultWonUI.Part(ChildNames.NoThanks).ActiveSelf);
        Assert.True(gm.ResultWonUI.Tap(ChildNames.NoThanks));
        // The tap alone does not move the level on here; the check comes after one more host step,
        // when level 4 has become 5.
        f.Host.Step();
        Assert.Equal(5, f.Gm.currentLevel);
    }

    [Fact]
    public void A_reward_granted_before_4s_keeps_no_thanks_hidden()
    {
        var f = new LevelFixture(4);
        var gm = f.Gm;
        gm.GameFinished(true);
        // 3.5 s lies between the screen at 3 s and the button at 4 s; the extra second ends at 4.5
        // s, when the button would have been shown.
        f.RunSeconds(3.5f);
        Assert.True(gm.ResultWonUI.Tap(NextLevel));
        f.RunSeconds(1f);
        Assert.False(gm.ResultWonUI.Part(ChildNames.NoThanks).ActiveSelf);
        Assert.True(gm.ResultWonUI.Part(Continue).ActiveSelf);
    }

    [Fact]
    public void The_table_shows_the_painted_picture()
    {
        var f = new LevelFixture(4);
        var gm = f.Gm;
        gm.GameFinished(true);
        var paint = gm.FinishObject.Part(ChildNames.ActualDrawing).GetComponent<PaintTexture>()!.Texture;
        var table = Scenery(gm, Table).Part(Drawing).GetComponent<MeshRenderer>()!;
        // The same texture instance is required, not an equal one, and without running any time.
        Assert.Same(paint, table.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void The_clone_pencil_bonus_shows_the_crayons_bobbing_one_after_another_instead_of_the_table_and_the_picture()
    {
        var f = new LevelFixture(5);
        var gm = f.Gm;
        var crayons = Scenery(gm, CrayonCollection).Transform.GetChild(1);
        Assert.True(crayons.ChildCount >= 3);
        // Taken before GameFinished, because the bobbing changes these heights.
        float[] rest = crayons.Children.Select(c => c.LocalPosition.Y).ToArray();
        gm.GameFinished(true);
        Assert.False(Scenery(gm, Table).ActiveSelf);
        Assert.True(Scenery(gm, CrayonCollection).ActiveSelf);

        // A crayon's turn lasts 1 s: up 0.25 at 0.5 s, back at 1 s, and the second is at its top
        // at 1.5 s. Waiting crayons are compared to four decimals, so a slight early movement
        // fails.
        f.RunSeconds(0.5f);
        Assert.Equal(rest[0] + 0.25f, crayons.GetChild(0).LocalPosition.Y, 2);
        Assert.Equal(rest[1], crayons.GetChild(1).LocalPosition.Y, 4);
        f.RunSeconds(0.5f);
        Assert.Equal(rest[0], crayons.GetChild(0).LocalPosition.Y, 2);
        Assert.Equal(rest[1], crayons.GetChild(1).LocalPosition.Y, 4);
        f.RunSeconds(0.5f);
        Assert.Equal(rest[1] + 0.25f, crayons.GetChild(1).LocalPosition.Y, 2);
        Assert.Equal(rest[2], crayons.GetChild(2).LocalPosition.Y, 4);

        f.RunSeconds(1.6f);
        Assert.True(gm.ResultWonUI.ActiveSelf);
        // Nothing was painted: no empty frame over the crayons.
        Assert.False(gm.ResultWonUI.Part(Picture).ActiveInHierarchy || gm.ResultWonUI.Part(PictureFrame).ActiveInHierarchy);
    }
}
