using Sketchway.Game.Bot;
using Sketchway.Game.Scenes;
using Sketchway.Game.Tests.Contacts;
using Sketchway.Platform.Services;

namespace Sketchway.Game.Tests.EndStates;

public class FinishSoundTests
{
    /// <summary>Every sound asked for, with the game time it was asked at.</summary>
    sealed class SoundLog(World world) : IAudio
    {
        public readonly List<(double Seconds, string Name)> Played = new();
        public float GlobalVolume { get; set; } = 1f;
        public void Play(string soundName, float volume = 1f) => Played.Add((world.Clock.Time, soundName));
        public List<(double Seconds, string Name)> Since(double seconds, IEnumerable<string> names) =>
            Played.Where(p => p.Seconds >= seconds && names.Contains(p.Name)).ToList();
    }

    /// <summary>Level 1 under the bot up to the finish line, the finger lifted; from there the test has the finger.</summary>
    static (ContactWorld World, SoundLog Sounds) AtTheFinishLine()
    {
        var w = new ContactWorld(1);
        var sounds = new SoundLog(w.World);
        w.World.Services.Audio = sounds;
        var bot = new PlayBot(w.World);
        for (int i = 0; i < 3000 && !w.Pencil.alight; i++) w.Host.Step(bot.Next());
        Assert.True(w.Pencil.alight, "the bot never reached the finish line");
        w.Steps(1, held: false);
        return (w, sounds);
    }

    [Fact]
    public void The_needle_ticks_higher_toward_the_centre_until_the_tap_which_hits_once()
    {
        var (w, sounds) = AtTheFinishLine();
        var p = w.Pencil;
        double from = w.World.Clock.Time;
        w.Steps(90, held: false);
        var ticks = sounds.Since(from, SoundNames.MeterTicks).Select(t => SoundNames.MeterTicks.ToList().IndexOf(t.Name)).ToList();
        // 1.8 s is a swing (1.5 s, ten marks) and a bit; the needle being put at the start of its arc does not tick.
        Assert.InRange(ticks.Count, 10, 14);
        Assert.Contains(4, ticks);
        Assert.Contains(0, ticks);
        // Mark by mark the ticks climb to the centre and fall away after it.
        Assert.All(ticks.Zip(ticks.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, -1, 1));

        w.Steps(1, held: true);
        double tapped = w.World.Clock.Time;
        w.Steps(1, held: false);
        w.Steps(1, held: true);
        w.Steps(30, held: false);
        Assert.Single(sounds.Since(from, [SoundNames.BoosterHit]));
        Assert.Empty(sounds.Since(tapped, SoundNames.MeterTicks));
    }

    [Fact]
    public void The_pencil_scratches_while_the_finger_paints_the_spiral_rising_as_it_widens_and_stops_with_the_finger_and_the_drawing()
    {
        var (w, sounds) = AtTheFinishLine();
        var p = w.Pencil;
        for (int i = 0; i < 1000 && !p.hasWon; i++) w.Steps(1, held: false);
        Assert.True(p.hasWon);
        Assert.Empty(sounds.Since(0, SoundNames.PencilScratches));

        double down = w.World.Clock.Time;
        w.Steps(50);
        var first = sounds.Since(down, SoundNames.PencilScratches);
        // A stroke every 0.12 s: eight or nine in a second of painting, the first on the first step.
        Assert.InRange(first.Count, 8, 9);
        Assert.True(first[0].Seconds - down < 0.05, "the scratch starts late");

        w.Steps(1, held: false);
        double up = w.World.Clock.Time;
        w.Steps(60, held: false);
        Assert.Empty(sounds.Since(up, SoundNames.PencilScratches));

        for (int i = 0; i < 20000 && w.Gm.isPlaying; i++) w.Steps(1);
        Assert.True(w.Gm.hasWon);
        var painted = sounds.Since(down, SoundNames.PencilScratches);
        int Pitch((double Seconds, string Name) s) => SoundNames.PencilScratches.ToList().IndexOf(s.Name);
        Assert.True(Pitch(painted[^1]) > Pitch(painted[0]), "the scratch does not rise as the spiral widens");
        Assert.True(painted.Zip(painted.Skip(1)).All(pair => Pitch(pair.Second) >= Pitch(pair.First)), "the scratch falls back");
        double over = w.World.Clock.Time;
        w.Steps(120);
        Assert.Empty(sounds.Since(over, SoundNames.PencilScratches));
    }
}
