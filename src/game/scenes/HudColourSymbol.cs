using Sketchway.Platform.UI;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The HUD's side of <see cref="ColourSymbol"/>: a graphic in its rectangle that colour assist fills
/// with the symbol of the crayon colour its plate shows; it draws nothing of its own otherwise.
/// </summary>
public sealed class HudColourSymbol : Graphic
{
    /// <summary>The plate whose colour the symbol names.</summary>
    public Image? Of;

    /// <summary>The symbol for the plate's colour now; empty when there is none.</summary>
    public string Symbol => Of != null ? AssistPalette.SymbolOf(Of.Color) : "";
}
