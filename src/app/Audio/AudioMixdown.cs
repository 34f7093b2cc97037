using Sketchway.Platform;
using Sketchway.Platform.Services;

namespace Sketchway.App.Audio;

/// <summary>
/// The mix the game would play, kept for a WAV file (--audio-out): every sound asked for goes on to
/// the sound card as usual and is also laid into a mono track at the moment it was played, scaled
/// by its volume and the game's master volume (so a muted game writes silence). The host moves the
/// track's clock on by each frame's time. The music loop runs under it all from the first sample, at
/// the volume of each moment and dimmed after each effect as the sound card plays it; it is laid
/// when the mix is rendered, so playing costs it nothing. Overlaps are summed with headroom and a
/// soft limiter, so a burst of pick-ups never clips.
/// </summary>
public sealed class AudioMixdown : IAudio, IWorldService
{
    /// <summary>Level of one sound in the mix: room for a few at once before the limiter takes over.</summary>
    const float MixGain = 0.6f;
    const float LimiterKnee = 0.8f;

    readonly IAudio output;
    readonly Dictionary<string, float[]> sounds = new(StringComparer.Ordinal);
    readonly List<float> track = new();
    readonly List<(double Seconds, string Sound)> played = new();
    /// <summary>The sample from which each volume held, in order: the music follows the mute.</summary>
    readonly List<(int Sample, float Volume)> volumes = new();
    /// <summary>The samples where an effect dimmed the music, in order.</summary>
    readonly List<int> ducks = new();
    double now;

    public AudioMixdown(IAudio output, IReadOnlyDictionary<string, SoundRecipe> recipes)
    {
        this.output = output;
        foreach (var (name, recipe) in recipes)
            sounds.Add(name, Array.ConvertAll(SoundSynth.Render(recipe), s => s / (float)short.MaxValue));
    }

    public float GlobalVolume
    {
        get => output.GlobalVolume;
        set => output.GlobalVolume = value;
    }

    /// <summary>Seconds of mix so far.</summary>
    public double Seconds => now;

    /// <summary>The sounds played, with the second each started at, in order.</summary>
    public IReadOnlyList<(double Seconds, string Sound)> Played => played;

    /// <summary>The sound card needs the world's frames for its music; the mix has its own clock.</summary>
    public void Bind(World world)
    {
        if (output is IWorldService bound) bound.Bind(world);
    }

    /// <summary>Moves the clock on by one frame's time, which sounded at the volume set now.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        float volume = Math.Clamp(GlobalVolume, 0f, 1f);
        if (volumes.Count == 0 || volumes[^1].Volume != volume) volumes.Add(((int)(now * SoundSynth.SampleRate), volume));
        now += seconds;
    }

    public void Play(string soundName, float volume = 1f)
    {
        output.Play(soundName, volume);
        if (!sounds.TryGetValue(soundName, out var samples)) return;
        played.Add((now, soundName));
        if (!SoundCatalogue.LeavesMusicAlone.Contains(soundName)) ducks.Add((int)(now * SoundSynth.SampleRate));
        float gain = MixGain * Math.Clamp(volume, 0f, 1f) * Math.Clamp(GlobalVolume, 0f, 1f);
        int start = (int)(now * SoundSynth.SampleRate);
        while (track.Count < start + samples.Length) track.Add(0f);
        if (gain <= 0f) return;
        for (int i = 0; i < samples.Length; i++) track[start + i] += samples[i] * gain;
    }

    /// <summary>The mix from 0 to the clock's time as 16-bit samples, the music under the sounds, limited below full scale.</summary>
    public short[] Render()
    {
        int count = (int)(now * SoundSynth.SampleRate);
        var samples = new short[count];
        var music = MusicLoop.Samples;
        var duck = new MusicDuck();
        const double sampleSeconds = 1.0 / SoundSynth.SampleRate;
        float volume = 0f;
        for (int i = 0, nextVolume = 0, nextDuck = 0; i < count; i++)
        {
            while (nextVolume < volumes.Count && volumes[nextVolume].Sample <= i) volume = volumes[nextVolume++].Volume;
            while (nextDuck < ducks.Count && ducks[nextDuck] <= i) { duck.Duck(); nextDuck++; }
            duck.Advance(sampleSeconds);
            float sound = i < track.Count ? track[i] : 0f;
            samples[i] = (short)MathF.Round(Limit(sound + music[i % music.Length] * duck.Gain * volume) * short.MaxValue);
        }
        return samples;
    }

    /// <summary>Writes the mix to <paramref name="path"/> as a mono 16-bit WAV file.</summary>
    public void WriteWav(string path) => WavFile.Write(path, Render(), SoundSynth.SampleRate);

    // Straight below the knee, then bending toward (never reaching) full scale.
    static float Limit(float x)
    {
        float size = MathF.Abs(x);
        if (size <= LimiterKnee) return x;
        float room = 1f - LimiterKnee - 0.01f;
        return MathF.Sign(x) * (LimiterKnee + room * MathF.Tanh((size - LimiterKnee) / room));
    }
}
