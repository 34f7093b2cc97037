using Sketchway.Game.Levelgen;

namespace Sketchway.Game.Scenes;

/// <summary>The hand-made stage definitions the game ships, read from its data file at scene creation.</summary>
internal static class HandMadeStages
{
    public const string FileName = "hand-made-stages.txt";

    public static List<ElementPlacementWithPosition> Read()
    {
        using var stream = typeof(HandMadeStages).Assembly.GetManifestResourceStream(FileName)
            ?? throw new InvalidOperationException($"The game is built without its {FileName}.");
        using var reader = new StreamReader(stream);
        return StageDefinitionFile.Parse(reader.ReadToEnd(), FileName);
    }
}
