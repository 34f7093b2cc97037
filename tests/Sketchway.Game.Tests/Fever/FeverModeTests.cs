using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Game.Tests.Publisher;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Tests.Contacts;
using Sketchway.Platform.Physics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Tests.Fever;

public class FeverModeTests
{
    /// <summary>Things the pencil runs through, one after another, 1.2 apart so each is its own contact.</summary>
    static void RunThrough(ContactWorld w, int orbs, int crayons, int obstacles)
    {
        for (int i = 0; i < orbs; i++) { w.Orb(); w.Steps(12); }
        for (int i = 0; i < crayons; i++) { w.Box(ContactLayers.Collectables, "Untagged", trigger: false, new Vector3(1f, 2f, 0.2f)); w.Steps(12); }
        for (int i = 0; i < obstacles; i++) { w.Box(ContactLayers.Obstacles, "Untagged", trigger: false, new Vector3(1f, 2f, 0.2f)); w.Steps(12); }
    }

    [Theory]
    [InlineData(8, 0, 3, 0, 0.09f, false)] // three crayons
    [InlineData(8, 1, 0, 0, 0.15f, false)] // an orb from level 7 on
    [InlineData(6, 1, 0, 0, 0.2f, false)]  // levels 5 and 6
    [InlineData(4, 1, 0, 1, 0.2f, false)]  // 0.4 up to level 4, then a cut takes 0.2
    [InlineData(3, 2, 0, 0, 0.8f, false)]  // a full enough bar starts nothing before level 4
    [InlineData(4, 2, 0, 0, 0.975f, true)] // 0.8 starts fever, which fills the bar; level 4 drains 0.125/s while held (10 steps)
    public void The_bar_fills_from_orbs_and_crayons_loses_0_2_on_a_cut_and_starts_fever_at_0_8_from_level_4(
        int level, int orbs, int crayons, int obstacles, float bar, bool fever)
    {
        var w = new ContactWorld(level);
        if (obstacles > 0) w.Pencil.UpgradePencil(Sketchway.Game.Pencil.Player.UpgradeTypes.Count, true, 4);
        RunThrough(w, orbs, crayons, obstacles);
        // Steering while held adds a trace; the pointer stands still here, so it stays below 0.01.
        Assert.InRange(w.Pencil.FeverBar, bar - 0.01f, bar + 0.01f);
        Assert.Equal(fever, w.Pencil.inFeverMode);
    }

    [Fact]
    public void Fever_runs_twice_as_fast_in_rainbow_paints_a_rainbow_line_and_after_4_s_the_pencil_is_itself_again()
    {
        // The generated level 8 leaves the centre line empty for the 50 units of this run; the
        // hand-made one has crayons there, and each would add to the bar and lengthen the fever.
        var w = new ContactWorld(8, handMadeStages: false);
        var p = w.Pencil;
        var bar = p.FeverModeBar.Transform.Parent!.Parent!.GameObject;
        Assert.True(bar.ActiveSelf);
        w.FeverOn();
        w.Steps(30);
        Assert.Equal(11f, p.Follower.FollowSpeed, 3);
        Assert.True(p.FeverModeTrail.ActiveSelf);
        var colours = p.pencilBodyElementsArray.Select(e => e.GetComponentInChildren<MeshRenderer>()!.Material.Color).ToList();
        Assert.True(colours.Distinct().Count() > 1, "the body should run through the rainbow");
        // The tip takes the bottom element's colour each step, before the rainbow moves on that frame.
        Assert.True(p.p3DPaintSphere.Color.RgbDistance(colours[0]) < 0.1f, "the line should be painted in the bottom element's rainbow colour");

        // A full bar lasts 4 s on the empty road.
        w.Hold(4f);
        Assert.False(p.inFeverMode);
        Assert.Equal(0f, p.FeverBar);
        Assert.Equal(5.5f, p.Follower.FollowSpeed, 3);
        Assert.False(p.FeverModeTrail.ActiveSelf);
        Assert.Equal(p.GetCurrentColor(), p.p3DPaintSphere.Color);
        // The finger lifts, so nothing new is touched while the colour runs back up the body.
        w.Steps(60, held: false);
        Assert.All(p.pencilBodyElementsArray, e => Assert.Equal(p.GetCurrentColor(), e.GetComponentInChildren<MeshRenderer>()!.Material.Color));
    }

    [Fact]
    public void In_fever_nothing_cuts_obstacles_and_hurting_gates_are_smashed_for_5_and_lava_is_harmless()
    {
        var w = new ContactWorld(8);
        var p = w.Pencil;
        w.FeverOn();
        int elements = w.Elements, money = w.Gm.totalMoney;
        float scaleX = p.ActualScale.ScaleX, scaleY = p.ActualScale.ScaleY;

        var saw = w.Box(ContactLayers.Obstacles, "Untagged", trigger: false, new Vector3(1f, 2f, 0.2f));
        w.Steps(3);
        Assert.False(saw.ActiveSelf);
        Assert.Equal(money + 5, w.Gm.totalMoney);

        var hurting = w.Gm.Plan.Stage.Elements.Where(e => e.Kind == StageElementKinds.Gate)
            .Select(e => e.Object.GetComponentInChildren<Gate>()!)
            .First(g => !g.isPositive);
        w.PutAhead(hurting.Transform.Root.GameObject);
        hurting.Transform.LocalPosition = Vector3.Zero;
        w.Steps(5);
        Assert.False(hurting.GameObject.ActiveSelf);
        Assert.Equal(money + 10, w.Gm.totalMoney);
        Assert.Equal((scaleX, scaleY), (p.ActualScale.ScaleX, p.ActualScale.ScaleY));

        w.Box(ContactLayers.Water, "Untagged", trigger: true, new Vector3(8f, 2f, 60f), ahead: 30f);
        w.Steps(40);
        Assert.True(p.onLava);
        Assert.True(p.inFeverMode);
        Assert.Equal(elements, w.Elements);
    }

    [Fact]
    public void A_fever_start_in_the_air_waits_for_the_landing()
    {
        var w = new ContactWorld(8);
        var p = w.Pencil;
        // Enough orbs for the bar and a ramp, all in the same contact pass.
        for (int i = 0; i < 6; i++) w.Orb();
        w.Box(ContactLayers.Collectables, ContactTags.Missile, trigger: true, new Vector3(8f, 2f, 1f));
        w.Steps(2);
        Assert.True(p.isJumping);
        Assert.True(p.FeverBar >= Sketchway.Game.Pencil.Player.FeverStartsAt);
        while (p.isJumping) w.Steps(1);
        Assert.False(p.inFeverMode);
        w.Steps(1);
        Assert.True(p.inFeverMode);
    }

    [Fact]
    public void After_the_x5_booster_fever_is_on_again_a_step_later_and_drains_only_while_the_finger_is_down()
    {
        var w = new ContactWorld(1);
        var bot = new PlayBot(w.World);
        for (int i = 0; i < 3000 && !w.Pencil.alight; i++) w.Host.Step(bot.Next());
        var p = w.Pencil;
        Assert.True(p.alight);
        Assert.False(p.FeverModeBar.Transform.Parent!.Parent!.GameObject.ActiveSelf); // no bar shown on level 1
        w.Steps(1, held: false);
        p.bonusMeterSelection!.Kill();
        p.EndBooster.GetComponentInChildren<SplinePositioner>()!.Fraction = 0.55;
        w.Steps(1, held: true);
        Assert.False(p.inFeverMode);
        w.Steps(1, held: true);
        Assert.True(p.inFeverMode);
        Assert.Equal(11f, p.Follower.FollowSpeed, 3);

        // A lifted or pressed finger reaches the pencil in the frame's own work, after that frame's step.
        w.Steps(1, held: false);
        float lifted = p.FeverBar;
        w.Steps(10, held: false);
        Assert.Equal(lifted, p.FeverBar);
        w.Steps(1, held: true);
        float pressed = p.FeverBar;
        w.Steps(10, held: true);
        Assert.Equal(pressed - 0.125f * 0.02f * 10f, p.FeverBar, 4);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void A_revive_runs_on_with_a_fresh_clone_body_in_fever_from_level_4_on(int level, bool fever)
    {
        var w = new ContactWorld(level);
        var p = w.Pencil;
        var obstacles = new List<GameObject>();
        for (int i = 0; i < 20 && p.Enabled; i++)
        {
            obstacles.Add(w.Box(ContactLayers.Obstacles, "Untagged", trigger: false, new Vector3(1f, 2f, 0.2f)));
            w.Steps(12);
        }
        Assert.False(w.Gm.isPlaying);
        // Cleared away, so only the revive acts on the body.
        foreach (var obstacle in obstacles) obstacle.Destroy();
        var display = p.FeverModeBar.Transform.Parent!.Parent!.GameObject;
        Assert.False(display.ActiveSelf);

        w.Gm.GameLoseResponse(1);
        w.Host.RunSeconds(0.4f, held: false);
        Assert.True(p.Enabled);
        Assert.Equal(fever, p.inFeverMode);
        Assert.Equal(fever, display.ActiveSelf);
        Assert.Equal(4, p.GetPencilBodyElementsArrayCount());
        Assert.All(p.pencilBodyElementsArray, e => Assert.Equal(p.PencilBody.Transform, e.Transform.Parent));
        Assert.Empty(p.clonedPencil);
    }

    [Fact]
    public void Fever_from_a_revive_waits_full_for_the_fresh_press_and_drains_once_the_pencil_runs()
    {
        var f = new BridgeFixture(s => s.WatchVideosToEnd = true, store: s => s.SetInt(StoreKeys.Level, 8)).UntilLevel();
        var gm = f.Level;
        var p = gm.Player.GetComponent<Sketchway.Game.Pencil.Player>()!;
        f.Host.RunSeconds(0.5f, held: true);
        Assert.True(gm.isPlaying && p.Enabled);
        // Obstacles cut the pencil until its body is gone.
        var obstacles = new List<GameObject>();
        for (int i = 0; i < 40 && p.Enabled; i++)
        {
            var box = new GameObject(f.World, "Obstacle") { Layer = ContactLayers.Obstacles };
            box.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.2f);
            box.Transform.Position = p.Transform.Position + p.Transform.Forward * 0.3f;
            obstacles.Add(box);
            f.Host.RunFrames(12, held: true);
        }
        Assert.False(p.Enabled);
        foreach (var obstacle in obstacles) obstacle.Destroy();
        f.Host.RunSeconds(1.1f);

        f.Tap(gm.ResultLostUI.Transform.Find(ChildNames.Revive)!.GameObject);
        f.RunSeconds(0.4f);
        Assert.True(gm.isPlaying && p.Enabled);
        Assert.True(p.inFeverMode);

        // Someone looking at the screen after the video: the pencil hovers, the fever keeps.
        f.RunSeconds(5f);
        Assert.True(p.inFeverMode, "the revive's fever ran out before the press");
        Assert.Equal(1f, p.FeverBar, 3);

        // The press sets it off, and from then on the bar drains as any fever's does.
        f.Host.RunSeconds(1f, held: true);
        Assert.True(p.inFeverMode);
        Assert.InRange(p.FeverBar, 0.6f, 0.9f);
    }
}
