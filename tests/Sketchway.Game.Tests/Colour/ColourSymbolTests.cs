using Sketchway.Game.Bot;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Tests.Colour;

public class ColourSymbolTests
{
    /// <summary>
    /// Generated level 17 has a colour changer and crayons of every colour. All along the bot's run each symbol
    /// names the colour its own part shows now: the copies' symbols follow their own parts, not the
    /// templates', and the pencil's follows it through the changers.
    /// </summary>
    [Fact]
    public void Every_symbol_names_a_crayon_colour_and_the_pencils_follows_it_through_the_colour_changers()
    {
        var f = LevelFixture.Generated(17);
        var pencil = f.Gm.Player.GetComponent<Pencil.Player>()!;
        var bot = new PlayBot(f.World);
        var pencilColours = new HashSet<string>();
        int checkedSymbols = 0;
        for (int step = 0; step < 4000 && !pencil.alight; step++)
        {
            f.Host.Step(bot.Next());
            if (step % 30 != 0) continue;
            var own = pencil.GetComponentsInChildren<ColourSymbol>().Single();
            foreach (var symbol in Symbols(f.World).Where(s => s != own))
            {
                Assert.NotNull(symbol.Of);
                Assert.True(symbol.Of.Transform.Root == symbol.Transform.Root, $"{symbol.GameObject.Name} names a part of another object");
                Assert.True(symbol.Symbol.Length > 0, $"step {step}: {symbol.Transform.Parent!.GameObject.Name} shows {symbol.Of.SharedMaterial!.Color}");
                // A crayon's body is its first renderer, the one the bunches recolour.
                if (symbol.Transform.Parent!.GameObject.Name == "Crayon")
                    Assert.Equal(AssistPalette.SymbolOf(symbol.Transform.Parent.GameObject.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.Color), symbol.Symbol);
                checkedSymbols++;
            }
            // Fever's rainbow is no crayon colour: the pencil shows no symbol then.
            if (pencil.inFeverMode) continue;
            Assert.Equal(AssistPalette.SymbolOf(pencil.color), own.Symbol);
            pencilColours.Add(own.Symbol);
        }
        Assert.True(pencil.alight, "the bot never reached the finish line");
        Assert.True(pencilColours.Count(s => s.Length > 0) >= 2, "the pencil should show two crayon colours on level 17");
        Assert.True(checkedSymbols > 100);
    }

    static IEnumerable<ColourSymbol> Symbols(World world) =>
        world.Scenes.Current!.RootObjects.SelectMany(root => root.GetComponentsInChildren<ColourSymbol>()).Where(s => s.IsActiveAndEnabled);
}
