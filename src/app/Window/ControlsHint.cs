using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Platform.UI;
using Sketchway.Platform;

namespace Sketchway.App.Window;

/// <summary>
/// The first start screen of a window run says how to play on a desktop: its hint reads
/// "Hold Space or the mouse button" instead of the phone's "Hold to draw". Later start screens keep theirs.
/// </summary>
public sealed class ControlsHint
{
    public const string Text = "Hold Space or the mouse button";
    const string HintName = "Hint";
    const float FontSize = 56f;

    readonly World world;
    bool shown;

    public ControlsHint(World world)
    {
        this.world = world;
        world.Scenes.Loaded += OnLoaded;
    }

    void OnLoaded(Scene scene)
    {
        if (shown || scene.BuildIndex != SceneIndex.Game) return;
        if (GameManager.Find(world)?.MainMenuUI.Transform.Find(HintName)?.GameObject.GetComponent<Label>() is not { } hint) return;
        hint.Text = Text;
        hint.FontSize = FontSize;
        shown = true;
        world.Scenes.Loaded -= OnLoaded;
    }
}
