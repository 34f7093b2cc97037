/*
 * Pins down how a world hands out its platform services: which ones it starts with, when a service
 * counts as bound, and that one set of services cannot serve two worlds. Tests build a World, cast
 * a service to its concrete type and read the counters and history that it keeps. ReviewAsker
 * supplies a routine that requests a review, waits and then launches it, while HeadlessHost steps
 * the frames that let the routine advance.
 */
using System.Collections;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Services;

namespace Sketchway.Platform.Tests.Services;

public class GameServicesTests
{
    [Fact]
    public void A_world_starts_with_headless_services_bound_to_it()
    {
        var world = new World();
        Assert.IsType<InstantPublisherService>(world.Services.Publisher);
        Assert.IsType<NullReviewService>(world.Services.Review);
        Assert.IsType<RecordingAudio>(world.Services.Audio);

        world.Services.Haptics.PlayMediumImpact();
        Assert.Equal([LogHaptics.MediumImpactLine], world.Log.Lines);
    }

    [Fact]
    public void A_service_set_later_is_bound_and_services_serve_one_world_only()
    {
        var world = new World();
        var publisher = new InstantPublisherService();
        // An unbound publisher refuses to initialise. Assigning it to the world's services binds
        // it, after which the same call succeeds.
        Assert.Throws<InvalidOperationException>(publisher.Initialize);

        world.Services.Publisher = publisher;
        publisher.Initialize();
        // Assert.Single also proves that the refused call above left no record.
        Assert.Equal(PublisherOperation.Initialize, Assert.Single(publisher.Calls).Operation);

        // These services already belong to the first world, so building a second world around them
        // has to throw.
        Assert.Throws<InvalidOperationException>(() => new World(new WorldOptions { Services = world.Services }));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Haptics_log_impacts_only_while_enabled(bool enabled, int lines)
    {
        var world = new World();
        var haptics = (LogHaptics)world.Services.Haptics;
        // The switch gates both the log and the counter: two plays while disabled leave 0 lines
        // and an ImpactCount of 0.
        haptics.Enabled = enabled;
        haptics.PlayMediumImpact();
        haptics.PlayMediumImpact();
        Assert.Equal(lines, world.Log.Lines.Count);
        Assert.Equal(lines, haptics.ImpactCount);
    }

    [Theory]
    [InlineData(1f, 0.8f, 0.8f)]
    [InlineData(0.5f, 0.8f, 0.4f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(3f, 0.5f, 0.5f)]
    public void An_audio_source_plays_at_the_global_volume(float globalVolume, float sourceVolume, float loudness)
    {
        var world = new World();
        var audio = (RecordingAudio)world.Services.Audio;
        // Loudness is global volume times source volume, with the global volume capped at 1: 0.5 ×
        // 0.8 gives 0.4, while 3 with 0.5 gives 0.5 and not 1.5.
        audio.GlobalVolume = globalVolume;
        var source = new GameObject(world, "crayon").AddComponent<AudioSource>();
        source.SoundName = "collect";
        source.Volume = sourceVolume;

        source.Play();
        var played = Assert.Single(audio.History);
        Assert.Equal("collect", played.Name);
        Assert.Equal(loudness, played.Loudness, 1e-5f);
    }

    [Fact]
    public void A_switched_off_source_is_silent_and_the_history_stays_bounded()
    {
        var world = new World();
        var audio = (RecordingAudio)world.Services.Audio;
        var source = new GameObject(world, "saw").AddComponent<AudioSource>();
        source.SoundName = "break";
        // Play on an inactive object must stop before it reaches the audio service, so even the
        // play counter stays at 0.
        source.GameObject.SetActive(false);
        source.Play();
        Assert.Equal(0, audio.PlayCount);

        // Ten plays more than the history holds push out "sound 0" to "sound 9". PlayCount still
        // counts them all, and the oldest entry left is "sound 10".
        for (int i = 0; i < RecordingAudio.HistoryLength + 10; i++) audio.Play($"sound {i}");
        Assert.Equal(RecordingAudio.HistoryLength + 10, audio.PlayCount);
        Assert.Equal(RecordingAudio.HistoryLength, audio.History.Count);
        Assert.Equal("sound 10", audio.History.First().Name);
    }

    sealed class ReviewAsker : Behaviour
    {
        public readonly List<string> Steps = new();

        public IEnumerator AskForReview()
        {
            var review = World.Services.Review;
            var request = review.RequestReviewFlow();
            // Yielding the request suspends the routine until it completes, so the error code
            // below is read only once it is final.
            yield return request;
            // Leaving here on any non-zero code keeps LaunchReviewFlow from being called with the
            // null Flow of a refused request.
            if (request.ErrorCode != 0) { Steps.Add($"refused {request.ErrorCode}"); yield break; }
            yield return review.LaunchReviewFlow(request.Flow!);
            Steps.Add("reviewed");
        }
    }

    [Theory]
    [InlineData(0, "reviewed", 1)]
    [InlineData(-1, "refused -1", 0)]
    public void A_routine_waits_for_the_review_request_and_launches_only_when_granted(int errorCode, string outcome, int launches)
    {
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("set-up", _ => { })] });
        world.Scenes.LoadImmediately(0);
        var review = (NullReviewService)world.Services.Review;
        // Set before the routine starts, because the routine makes its request as soon as it runs.
        review.ErrorCode = errorCode;
        var asker = new GameObject(world, "bridge").AddComponent<ReviewAsker>();

        asker.StartRoutine(asker.AskForReview());
        new HeadlessHost(world).RunFrames(2);
        Assert.Equal([outcome], asker.Steps);
        Assert.Equal(1, review.RequestCount);
        Assert.Equal(launches, review.LaunchCount);
    }

    [Fact]
    public void A_review_request_completes_once_and_needs_a_flow_when_granted()
    {
        var request = new ReviewRequest();
        // A grant without a flow is rejected and leaves the request open, which is why the
        // Complete call further down is still accepted.
        Assert.Throws<ArgumentNullException>(() => request.Complete(0, null));
        Assert.False(request.IsDone);
        request.Complete(3, new ReviewFlow());
        // With a non-zero code the flow passed in is dropped, so callers see a Flow only after a
        // grant.
        Assert.Null(request.Flow);
        Assert.Throws<InvalidOperationException>(() => request.Complete(0, new ReviewFlow()));
    }
}
