using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Platform.UI;
using Sketchway.Platform;

namespace Sketchway.App.Window;

/// <summary>
/// The first start screen of a window run says how to play on a desktop: its hint reads
/// "Hold Space or the mouse button" instead of the phone's "Hold to draw". Later start screens keep theirs.
/// With one-touch running every start screen says to tap instead.
/// </summary>
public sealed class ControlsHint
{
    public const string Text = "Hold Space or the mouse button";
    public const string OneTouchText = "Tap Space or the mouse button";
    /// <summary>Later start screens with one-touch running: the phone's "Hold to draw" would be wrong.</summary>
    public const string OneTouchLaterText = "Tap to draw";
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
        if (scene.BuildIndex != SceneIndex.Game) return;
        if (GameManager.Find(world)?.MainMenuUI.Transform.Find(HintName)?.GameObject.GetComponent<Label>() is not { } hint) return;
        bool oneTouch = PlayerSettings.OneTouchRunning(world);
        if (shown)
        {
            if (oneTouch) hint.Text = OneTouchLaterText;
            return;
        }
        hint.Text = oneTouch ? OneTouchText : Text;
        hint.FontSize = FontSize;
        shown = true;
    }
}
