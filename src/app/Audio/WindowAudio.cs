using Raylib_cs;
using Sketchway.Platform;
using Sketchway.Platform.Services;

namespace Sketchway.App.Audio;

/// <summary>
/// Plays the synthesised sounds through the sound card. Each sound has a few voices so quick
/// repeats (a row of crayons) overlap instead of cutting each other off. Without a sound card the
/// game runs silent. The game's volume is raylib's master volume, so a muted game plays nothing.
/// The music loop plays under it all, started again on the world's frame whenever a pass ends, and
/// dimmed there while an effect sounds. It is rendered in the background once the game has started
/// (the set-up screen shows for a second anyway), so the start-up does not wait for it or share the
/// machine with it, and it starts on the first frame after it is ready.
/// </summary>
public sealed unsafe class WindowAudio : IAudio, IWorldService, IDisposable
{
    const int VoicesPerSound = 4;
    /// <summary>Seconds of the world's real time before the music is rendered: past the first frames.</summary>
    const double MusicRenderAfterSeconds = 0.3;

    sealed class Voices
    {
        public required Sound[] Sounds;
        public int Next;
    }

    readonly Dictionary<string, Voices> sounds = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    readonly TextWriter error;
    readonly MusicDuck duck = new();
    Task<(short[] Samples, double Milliseconds)>? musicRendering;
    Sound music;
    bool hasMusic;
    bool closed;
    float globalVolume = 1f;

    WindowAudio(TextWriter error, bool available)
    {
        this.error = error;
        IsAvailable = available;
    }

    public bool IsAvailable { get; }

    /// <summary>The game's master volume, 0 (muted) to 1.</summary>
    public float GlobalVolume
    {
        get => globalVolume;
        set
        {
            globalVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (IsAvailable) Raylib.SetMasterVolume(globalVolume);
        }
    }

    /// <summary>Opens the sound card and makes every sound of <paramref name="recipes"/>.</summary>
    public static WindowAudio Open(IReadOnlyDictionary<string, SoundRecipe> recipes, TextWriter error)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            error.WriteLine("sketchway: no sound device; playing silent.");
            return new WindowAudio(error, available: false);
        }
        var audio = new WindowAudio(error, available: true);
        foreach (var (name, recipe) in recipes) audio.sounds.Add(name, Make(recipe));
        return audio;
    }

    /// <summary>The music keeps time with the world's frames: it stops with them (a paused game lets the pass end).</summary>
    public void Bind(World world) => world.AddLateUpdate(() => KeepMusicPlaying(world));

    void KeepMusicPlaying(World world)
    {
        if (!IsAvailable || closed) return;
        var clock = world.Clock;
        duck.Advance(clock.UnscaledDeltaTime);
        if (!hasMusic)
        {
            if (musicRendering == null && clock.UnscaledTime >= MusicRenderAfterSeconds) musicRendering = Task.Run(RenderMusic);
            if (musicRendering is not { IsCompletedSuccessfully: true } rendered) return;
            music = Load(rendered.Result.Samples);
            hasMusic = true;
            musicRendering = null;
            world.Log.Write($"sketchway: music rendered in the background in {rendered.Result.Milliseconds:F0} ms");
        }
        Raylib.SetSoundVolume(music, duck.Gain);
        if (!Raylib.IsSoundPlaying(music)) Raylib.PlaySound(music);
    }

    /// <summary>Plays <paramref name="soundName"/> at <paramref name="volume"/> (0..1) of the global volume.</summary>
    public void Play(string soundName, float volume = 1f)
    {
        if (!IsAvailable) return;
        if (!sounds.TryGetValue(soundName, out var voices))
        {
            if (reportedUnknown.Add(soundName)) error.WriteLine($"sketchway: no sound named '{soundName}'.");
            return;
        }
        if (!SoundCatalogue.LeavesMusicAlone.Contains(soundName)) duck.Duck();
        var voice = voices.Sounds[voices.Next];
        voices.Next = (voices.Next + 1) % voices.Sounds.Length;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        foreach (var voices in sounds.Values)
        {
            for (int i = 1; i < voices.Sounds.Length; i++) Raylib.UnloadSoundAlias(voices.Sounds[i]);
            Raylib.UnloadSound(voices.Sounds[0]);
        }
        sounds.Clear();
        if (hasMusic) Raylib.UnloadSound(music);
        hasMusic = false;
        musicRendering = null;
        closed = true;
        Raylib.CloseAudioDevice();
    }

    static (short[] Samples, double Milliseconds) RenderMusic()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var samples = MusicLoop.Pcm();
        return (samples, clock.Elapsed.TotalMilliseconds);
    }

    static Voices Make(SoundRecipe recipe)
    {
        var first = Load(SoundSynth.Render(recipe));
        var all = new Sound[VoicesPerSound];
        all[0] = first;
        for (int i = 1; i < all.Length; i++) all[i] = Raylib.LoadSoundAlias(first);
        return new Voices { Sounds = all };
    }

    static Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
