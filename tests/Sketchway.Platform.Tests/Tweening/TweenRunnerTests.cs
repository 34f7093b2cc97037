/*
 * Checks how the world's tween runner ends, rewinds and refuses tweens, alone and in groups.
 * NewWorld gives a world with one loaded scene and a host that steps it. Several tests then build
 * a Level, whose constructor starts five tweens and logs their complete and kill callbacks in
 * Calls. They stop tweens by target, by object, by KillAll or by scene reload, and compare the
 * values, the log and ActiveCount. The expected counts and log order depend on the tweens Level
 * starts and on their order.
 */
using System.Numerics;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Platform.Tests.Tweening;

public class TweenRunnerTests
{
    const float Frame = 1f / 16f;

    static (World world, HeadlessHost host) NewWorld()
    {
        // The scene builds nothing, but it must exist and be loaded so that a test can reload
        // index 0.
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("game", _ => { })] });
        world.Scenes.LoadImmediately(0);
        return (world, new HeadlessHost(world, Frame));
    }

    /// <summary>A bit of everything a level leaves running: a slide, an endless bob, a delayed punch, a fade, a driven value.</summary>
    sealed class Level
    {
        public readonly Transform Gate, Bunch;
        public readonly Material Paint = new("paint", Color.Blue);
        public readonly List<string> Calls = new();
        public float Slider;

        /// <summary>
        /// The fade targets the material but is bound to the gate's object, while the slider value
        /// has no object at all. Tests that kill by object rely on this difference.
        /// </summary>
        public Level(World world)
        {
            Gate = new GameObject(world, "gate").Transform;
            Bunch = new GameObject(world, "bunch").Transform;
            Watch(Gate.TweenLocalPositionX(-1.5f, 3f), "slide");
            Watch(Bunch.TweenLocalPositionY(0.25f, 0.5f).SetLoops(-1, LoopKind.BackAndForth), "bob");
            Watch(Bunch.PunchScale(new(0.5f), 0.25f, 1).SetDelay(1f), "punch");
            Watch(Paint.TweenColor(Color.Red, 0.25f, Gate.GameObject), "fade");
            Watch(world.Tweens.Value(-150f, 150f, 1.25f, v => Slider = v).SetLoops(-1, LoopKind.BackAndForth), "slider");
        }

        /// <summary>
        /// Both callbacks write to one list, so the order between complete and kill can be checked
        /// as well as their presence.
        /// </summary>
        void Watch(Tween t, string name) =>
            t.OnComplete(() => Calls.Add(name + " complete")).OnKill(() => Calls.Add(name + " kill"));
    }

    [Fact]
    public void A_scene_reload_kills_everything_silently_and_nothing_moves_after()
    {
        var (world, host) = NewWorld();
        var level = new Level(world);
        host.RunSeconds(0.125f);

        world.Scenes.Load(0);
        host.Step();
        // The snapshots are taken after the step that follows Load, so they hold the last values
        // the tweens wrote before the reload removed them.
        var paint = level.Paint.Color;
        var slider = level.Slider;
        host.RunSeconds(2f);

        Assert.Equal(0, world.Tweens.ActiveCount);
        // An empty log means the reload ran neither complete nor kill callbacks; these could
        // otherwise touch objects of the old scene.
        Assert.Empty(level.Calls);
        Assert.Equal(paint, level.Paint.Color);
        Assert.Equal(slider, level.Slider);
    }

    [Fact]
    public void Kill_all_with_complete_puts_every_tween_at_its_end_and_runs_its_callbacks()
    {
        var (world, host) = NewWorld();
        var level = new Level(world);
        host.RunSeconds(0.125f);

        // At 0.125 s the punch is still in its one-second delay, and bob and slider loop without
        // end. Completing must still settle them: the punch at its starting scale, the two loops
        // at their target values.
        world.Tweens.KillAll(complete: true);

        Assert.Equal(0, world.Tweens.ActiveCount);
        Assert.Equal(-1.5f, level.Gate.LocalPosition.X);
        Assert.Equal(0.25f, level.Bunch.LocalPosition.Y);
        Assert.Equal(Vector3.One, level.Bunch.LocalScale);
        Assert.Equal(Color.Red, level.Paint.Color);
        Assert.Equal(150f, level.Slider);
        // Calls are filtered by tween, so only complete before kill is fixed, not the order
        // between tweens. The space after the name keeps "slide" from also matching "slider".
        foreach (var name in new[] { "slide", "bob", "punch", "fade", "slider" })
            Assert.Equal([name + " complete", name + " kill"], level.Calls.Where(c => c.StartsWith(name + " ")));
    }

    [Fact]
    public void Kill_reaches_a_target_or_every_tween_bound_to_an_object()
    {
        var (world, host) = NewWorld();
        var level = new Level(world);

        // The fade is found by its target, the material. The bunch transform is the target of bob
        // and punch, hence 2, and after that its object has nothing left to kill. Slide and slider
        // remain.
        Assert.Equal(1, world.Tweens.Kill(level.Paint));
        Assert.Equal(2, world.Tweens.Kill(level.Bunch, complete: true));
        Assert.Equal(0, world.Tweens.Kill(level.Bunch.GameObject));
        Assert.Equal(2, world.Tweens.ActiveCount);

        Assert.Equal(["fade kill", "bob complete", "bob kill", "punch complete", "punch kill"], level.Calls);
        // No frame has run and this kill did not complete the fade, so the paint keeps its first
        // colour.
        Assert.Equal(Color.Blue, level.Paint.Color);
        host.RunSeconds(3f);
        Assert.Equal(-1.5f, level.Gate.LocalPosition.X);
    }

    [Fact]
    public void Killing_an_object_reaches_its_colour_tweens_too()
    {
        var (world, _) = NewWorld();
        var level = new Level(world);

        // The gate's object reaches the slide through its transform and the fade through its owner
        // argument, although the fade's target is a material.
        Assert.Equal(2, world.Tweens.Kill(level.Gate.GameObject));

        Assert.Equal(["slide kill", "fade kill"], level.Calls);
    }

    [Fact]
    public void Rewind_puts_the_start_back_and_waits_for_play()
    {
        var (world, host) = NewWorld();
        var label = new GameObject(world, "money").Transform;
        label.LocalScale = new(0.8f);
        var punch = label.PunchScale(new(0.16f), 0.3f, 3).SetEase(Ease.Linear);
        var turn = label.TweenLocalRotation(new(0f, 0f, 45f), 1f);
        host.RunSeconds(0.125f);
        // Guards the test itself: without a visible change before the rewind, the checks below
        // would prove nothing.
        Assert.NotEqual(new Vector3(0.8f), label.LocalScale);

        Assert.Equal(2, world.Tweens.Rewind(label));
        Assert.Equal(new Vector3(0.8f), label.LocalScale);
        Assert.Equal(Quaternion.Identity, label.LocalRotation);
        Assert.True(punch.IsActive);
        Assert.False(punch.IsPlaying);
        // A rewound tween stays active but paused, so half a second must change nothing.
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(0.8f), label.LocalScale);

        // Only the turn is resumed. It starts from the beginning, so it needs its full second to
        // reach 45 degrees.
        turn.Play();
        host.RunSeconds(1f);
        Assert.Equal(45f, label.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Complete_on_an_even_back_and_forth_lands_on_the_start()
    {
        var (world, host) = NewWorld();
        var label = new Material("label", Color.White);
        var owner = new GameObject(world, "text");
        // After 0.25 s the blink is in the second of its four 0.2 s cycles. Complete skips the
        // rest, and after an even number of cycles the end is the starting white.
        var blink = label.TweenColor(new Color(0.1f, 0.1f, 0.1f), 0.2f, owner).SetLoops(4, LoopKind.BackAndForth);
        host.RunSeconds(0.25f);

        blink.Complete();

        Assert.Equal(Color.White, label.Color);
        Assert.Equal(4, blink.CompletedLoops);
    }

    [Fact]
    public void A_fade_drives_alpha_alone_and_leaves_the_colour_to_others()
    {
        var (world, host) = NewWorld();
        var image = new Material("image", new Color(1f, 1f, 1f, 0f));
        var owner = new GameObject(world, "screen");
        image.TweenAlpha(1f, 0.5f, owner).SetEase(Ease.Linear);
        image.TweenColor(Color.Green, 0.5f, owner);
        host.RunSeconds(0.25f);
        // Another writer changes red halfway through. The alpha tween must not put back a whole
        // colour it remembered, or it would fight such writers and the colour tween.
        image.Color = image.Color with { r = 0.3f };
        host.RunSeconds(0.25f);

        Assert.Equal(1f, image.Color.a);
        Assert.Equal(Color.Green.g, image.Color.g);
    }

    [Fact]
    public void Callbacks_may_chain_new_tweens_and_tear_everything_down_mid_frame()
    {
        var (world, host) = NewWorld();
        var t = new GameObject(world, "piece").Transform;
        var later = new GameObject(world, "later").Transform;
        later.TweenLocalPositionZ(5f, 1f);
        Tween? chained = null;
        // The first completion starts a second tween on the same transform, and that one's
        // completion kills everything from inside the runner's own update.
        t.TweenScaleY(0.25f, 0.125f).OnComplete(() => chained = t.TweenScaleY(1f, 0.125f).OnComplete(() => world.Tweens.KillAll()));

        host.RunSeconds(0.125f);
        Assert.NotNull(chained);
        // Exactly 0.25 shows that the chained tween has not moved the scale in the frame that
        // created it.
        Assert.Equal(0.25f, t.LocalScale.Y);
        host.RunSeconds(0.125f);

        Assert.Equal(1f, t.LocalScale.Y);
        Assert.Equal(0, world.Tweens.ActiveCount);
        // The one-second tween is stopped after about a quarter of its time, so any movement after
        // this point would mean it survived KillAll.
        float z = later.LocalPosition.Z;
        host.RunSeconds(0.5f);
        Assert.Equal(z, later.LocalPosition.Z);
    }

    [Fact]
    public void Bad_settings_are_refused_with_a_reason()
    {
        var (world, _) = NewWorld();
        var t = new GameObject(world, "x").Transform;
        var tween = t.TweenScale(2f, 1f);

        var errors = new Action[]
        {
            () => t.TweenScale(2f, -1f),
            () => t.TweenScale(2f, float.NaN),
            () => tween.SetLoops(0),
            () => tween.SetLoops(-2),
            () => tween.SetDelay(-0.5f),
        };
        // Assert.Throws wants this exact exception type, not a subclass or a base class.
        foreach (var bad in errors)
            Assert.False(string.IsNullOrWhiteSpace(Assert.Throws<ArgumentOutOfRangeException>(bad).Message));
        // Only the valid tween is left: refused calls register nothing, and refused settings don't
        // remove the tween they were called on.
        Assert.Equal(1, world.Tweens.ActiveCount);
        // The owner belongs to a different world, whose lifetime this runner doesn't follow.
        var elsewhere = new GameObject(new World(), "elsewhere");
        Assert.Throws<ArgumentException>(() => world.Tweens.Color(new Material("m", Color.White), Color.Red, 1f, elsewhere));
    }
}
