using BenchmarkDotNet.Attributes;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Rendering;

namespace Sketchway.Benchmarks;

/// <summary>
/// Drawing the hat pictures: one hat (the shop draws one a frame while it shows its
/// patterns; the key mini-game draws its top prize when shown), and all twelve as a page would at once.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class HatPictureBenchmarks
{
    const int VikingHelmet = 7;

    // The one with the most outline to trace (horns, rivets), so the dearest single frame.
    [Benchmark]
    public Texture2D DrawTheVikingHelmet()
    {
        var texture = new Texture2D(HatPictures.Size, HatPictures.Size);
        HatPictures.Draw(VikingHelmet, texture);
        return texture;
    }

    [Benchmark]
    public int DrawTheWholePage()
    {
        int drawn = 0;
        for (int hat = 0; hat < HatPictures.Count; hat++)
        {
            var texture = new Texture2D(HatPictures.Size, HatPictures.Size);
            HatPictures.Draw(hat, texture);
            drawn += texture.Version;
        }
        return drawn;
    }
}
