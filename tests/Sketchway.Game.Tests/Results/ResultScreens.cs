using Sketchway.Game.Flow;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Results;

/// <summary>Reaching into the result screens of a loaded level the way a player's taps would.</summary>
internal static class ResultScreens
{
    public static GameObject Part(this GameObject screen, string name) =>
        screen.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"'{screen.Name}' has no child '{name}'.");

    /// <summary>Taps a control; false when it cannot be tapped now (hidden or switched off).</summary>
    public static bool Tap(this GameObject screen, string name) => screen.Part(name).GetComponent<Button>()!.Click();

    public static UiRect Needle(this GameManager gm) =>
        gm.ResultWonUI.Part(ResultChildNames.MiniGame).Transform.GetChild(0).GameObject.GetComponent<UiRect>()!;

    public static Label ValueLabel(this GameManager gm, int index) =>
        gm.ResultWonUI.Part(ResultChildNames.MiniGame).Part(ResultChildNames.TextValues).Transform.GetChild(index).GameObject.GetComponent<Label>()!;

    public static string LabelText(this GameObject owner) => owner.GetComponentInChildren<Label>(includeInactive: true)!.Text;
}
