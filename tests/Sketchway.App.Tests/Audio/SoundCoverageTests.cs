/*
 * Starts level 12, gathers the sound names held by components in its scene, and requires a recipe
 * in SoundCatalogue for each. A name given to a scene object without a recipe fails here, and the
 * message shows it.
 */
using Sketchway.App.Audio;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Services;

namespace Sketchway.App.Tests.Audio;

public class SoundCoverageTests
{
    [Fact]
    public void Every_sound_the_game_scene_plays_is_made_by_the_window()
    {
        var world = GameWorld.StartLevel(12);
        var sources = new List<AudioSource>();
        // Inactive objects are searched too, since a sound may sit on something that is hidden
        // when the level starts.
        foreach (var root in world.Scenes.Current!.RootObjects) root.GetComponentsInChildren(includeInactive: true, sources);
        // Assert.All passes on an empty list, so without this check a search that found nothing
        // would look like full coverage.
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.True(SoundCatalogue.Recipes.ContainsKey(s.SoundName), $"no sound for '{s.SoundName}' on {s.GameObject.Name}"));
        var shown = new List<SoundOnShow>();
        foreach (var root in world.Scenes.Current!.RootObjects) root.GetComponentsInChildren(includeInactive: true, shown);
        Assert.NotEmpty(shown);
        Assert.All(shown, s => Assert.True(SoundCatalogue.Recipes.ContainsKey(s.SoundName), $"no sound for '{s.SoundName}' on {s.GameObject.Name}"));
    }

    [Fact]
    public void Every_sound_of_the_finish_and_the_drawing_is_made_by_the_window()
    {
        var world = GameWorld.StartLevel(12);
        var finish = new List<Sketchway.Game.Pencil.PencilFinishSounds>();
        foreach (var root in world.Scenes.Current!.RootObjects) root.GetComponentsInChildren(includeInactive: true, finish);
        // Single fails on none or on several, and hands back the one component found.
        var sounds = Assert.Single(finish);
        // Both lists must hold names, or the joined check below would cover little more than the
        // booster hit.
        Assert.NotEmpty(sounds.MeterTicks);
        Assert.NotEmpty(sounds.Scratches);
        Assert.All(sounds.MeterTicks.Concat(sounds.Scratches).Append(sounds.BoosterHit),
            name => Assert.True(SoundCatalogue.Recipes.ContainsKey(name), $"no sound for '{name}'"));
    }
}
