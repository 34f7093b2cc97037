using Sketchway.Game.Bot;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Tests.Contacts;
using Sketchway.Platform.Services;

namespace Sketchway.Game.Tests.Flow;

/// <summary>The pencil tells the level what happens to it; played through, the level answers every step of the way.</summary>
public class PencilLinkTests
{
    [Fact]
    public void A_played_level_buzzes_closes_the_camera_in_at_the_finish_and_shows_the_end_multipliers_while_drawing()
    {
        var w = new ContactWorld(4);
        var haptics = (LogHaptics)w.World.Services.Haptics;
        var vcam = w.Gm.ActiveVirtualCamera!;
        int buzzes = haptics.ImpactCount;
        w.Box(ContactLayers.Collectables, "Untagged", trigger: true, new Vector3(1f, 2f, 1f));
        w.Steps(3);
        Assert.True(haptics.ImpactCount > buzzes, "the money pick-up should buzz");

        var bot = new PlayBot(w.World);
        for (int i = 0; i < 4000 && !w.Pencil.alight; i++) w.Host.Step(bot.Next());
        Assert.True(w.Pencil.alight, "the bot never reached the finish line");
        Assert.False(vcam.Aim.Enabled);

        for (int i = 0; i < 2000 && !w.Pencil.hasWon; i++) w.Host.Step(bot.Next());
        Assert.True(w.Pencil.hasWon, "the finish run never reached the drawing");
        var slots = w.Gm.FinishMultiplier!.Transform;
        Assert.True(slots.GameObject.ActiveSelf && slots.GetChild(0).GameObject.ActiveSelf && slots.GetChild(1).GameObject.ActiveSelf);
        // Once the end view has settled, the camera rises as the spiral winds out.
        w.Hold(1f);
        float before = vcam.Body.FollowOffset.Y;
        w.Hold(1f);
        Assert.True(vcam.Body.FollowOffset.Y > before + 0.2f, "the camera should rise with the spiral");
    }
}
