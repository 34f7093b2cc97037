using BenchmarkDotNet.Attributes;
using Sketchway.App.Window;

namespace Sketchway.Benchmarks;

/// <summary>
/// Baking the system font into the text atlas, as the window's font worker does at start-up while
/// the window opens: rasterising the glyphs large, their distance fields, packing and mip levels.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class FontBakeBenchmarks
{
    string path = null!;

    [GlobalSetup]
    public void Setup() => path = FontLocator.Find() ?? throw new InvalidOperationException("No system font to bake.");

    [Benchmark]
    public int BakeTheGameFont()
    {
        var raster = GameFont.Bake(path) ?? throw new InvalidOperationException("The font did not bake.");
        return raster.Width;
    }
}
