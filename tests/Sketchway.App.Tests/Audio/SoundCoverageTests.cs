/*
 * Builds level 12 and checks that each sound name on its audio sources and SoundOnShow components
 * has a recipe in the window's catalogue; a missing one fails with the name of the object that
 * carries it.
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
        foreach (var root in world.Scenes.Current!.RootObjects) root.GetComponentsInChildren(includeInactive: true, sources);
        // Assert.All passes on an empty list, so this keeps the check below from succeeding with
        // nothing to look at.
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.True(SoundCatalogue.Recipes.ContainsKey(s.SoundName), $"no sound for '{s.SoundName}' on {s.GameObject.Name}"));
        var shown = new List<SoundOnShow>();
        foreach (var root in world.Scenes.Current!.RootObjects) root.GetComponentsInChildren(includeInactive: true, shown);
        Assert.NotEmpty(shown);
        Assert.All(shown, s => Assert.True(SoundCatalogue.Recipes.ContainsKey(s.SoundName), $"no sound for '{s.SoundName}' on {s.GameObject.Name}"));
    }
}
