using Sketchway.Game.Scenes.Templates;

namespace Sketchway.Game.Scenes;

/// <summary>
/// How the crayon colours are drawn with colour assist on: each of the four the player must tell
/// apart has a stand-in picked to stay apart under protanopia, deuteranopia and tritanopia (mostly
/// by lightness, which none of them takes away). The game keeps its own colours for every rule; only
/// the renderer swaps them, as they are drawn.
/// </summary>
public static class AssistPalette
{
    /// <summary>The game's crayon colours: blue, green, yellow, red.</summary>
    public static readonly Color[] GameColours = [Palette.CrayonBlue, Palette.CrayonGreen, Palette.CrayonYellow, CrayonTemplates.CrayonRed];

    /// <summary>Their stand-ins, in the same order: a deep blue, a teal, a pale yellow and a dark vermilion.</summary>
    public static readonly Color[] AssistColours =
    [
        new(0.015f, 0.19f, 0.744f),
        new(0f, 0.656f, 0.593f),
        new(1f, 0.899f, 0.238f),
        new(0.775f, 0.233f, 0.016f),
    ];

    /// <summary>
    /// The shape each colour carries as well, in the same order, from the game font's own glyphs:
    /// a dot, a plus, two bars, and a cross for the red that only ever cuts.
    /// </summary>
    public static readonly string[] Symbols = ["\u2022", "+", "=", "\u00D7"];

    // A stored colour can come back from a tween or a byte round trip a hair off.
    const float Tolerance = 1f / 255f;

    /// <summary>Which crayon colour <paramref name="colour"/> is, ignoring alpha; −1 for any other colour.</summary>
    public static int IndexOf(Color colour)
    {
        for (int i = 0; i < GameColours.Length; i++)
        {
            var game = GameColours[i];
            if (MathF.Abs(colour.r - game.r) <= Tolerance && MathF.Abs(colour.g - game.g) <= Tolerance && MathF.Abs(colour.b - game.b) <= Tolerance)
                return i;
        }
        return -1;
    }

    /// <summary>The colour to draw for <paramref name="colour"/>: its stand-in if it is a crayon colour, else itself; alpha is kept.</summary>
    public static Color Drawn(Color colour) => IndexOf(colour) is >= 0 and var i ? AssistColours[i].WithAlpha(colour.a) : colour;

    /// <summary>The symbol of a crayon colour; empty for any other colour.</summary>
    public static string SymbolOf(Color colour) => IndexOf(colour) is >= 0 and var i ? Symbols[i] : "";
}
