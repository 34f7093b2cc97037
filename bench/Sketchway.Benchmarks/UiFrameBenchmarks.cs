using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sketchway.Platform;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Input;
using Sketchway.Platform.UI;

namespace Sketchway.Benchmarks;

/// <summary>
/// The UI's per-frame paths on a gallery-like screen: a HUD of buttons and labels over a scroll list
/// of two-card rows. Collecting the draw list and a frame spent dragging the list should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    readonly List<UiDrawItem> items = new(256);
    World world = null!;
    HeadlessHost host = null!;
    Canvas canvas = null!;
    int frame;

    [GlobalSetup]
    public void SetUp()
    {
        world = new World(new WorldOptions { Scenes = [new SceneDefinition("ui", _ => { })], ScreenWidth = 540, ScreenHeight = 960 });
        world.Scenes.LoadImmediately(0);
        host = new HeadlessHost(world);
        var canvasObject = new GameObject(world, "Canvas");
        canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<PointerRouter>();

        for (int i = 0; i < 20; i++)
        {
            var button = Rect("Button", canvas.Transform, new Vector2(0.1f + 0.04f * i, 0.95f), new Vector2(120f, 120f));
            button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<Button>();
            Rect("Label", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 40f)).GameObject.AddComponent<Label>().Text = "125$";
        }

        var window = Rect("Scroll", canvas.Transform, new Vector2(0.5f, 0.45f), new Vector2(1000f, 1400f));
        var list = window.GameObject.AddComponent<ScrollList>();
        var row = Rect("Row", window.Transform, new Vector2(0.5f, 1f), new Vector2(1000f, 500f));
        for (int c = 0; c < 2; c++)
        {
            var card = Rect("Card", row.Transform, new Vector2(0.25f + 0.5f * c, 0.5f), new Vector2(450f, 450f));
            card.GameObject.AddComponent<Image>();
            Rect("Picture", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 300f)).GameObject.AddComponent<Image>();
            Rect("Title", card.Transform, new Vector2(0.5f, 0.1f), new Vector2(400f, 60f)).GameObject.AddComponent<Label>();
        }
        row.GameObject.SetActive(false);
        list.RowTemplate = row.GameObject;
        list.RowHeight = _ => 500f;
        list.FillRow = (index, rowObject) => rowObject.GetComponentInChildren<Label>()!.Text = LevelNames[index % LevelNames.Length];
        list.Initialise(100);

        // Warm up: the finger goes down on the list and sweeps once, so every row copy exists.
        host.Step(new PointerSample(true, new Vector2(270f, 300f)));
        for (int i = 0; i < 120; i++) Drag();
    }

    static readonly string[] LevelNames = Enumerable.Range(1, 200).Select(n => "Level " + n).ToArray();

    static UiRect Rect(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var rect = new GameObject(parent.GameObject.World, name, parent).AddComponent<UiRect>();
        rect.SetAnchor(anchor);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>The finger sweeps up and down over the list, 15 pixels a frame, so rows keep recycling.</summary>
    void Drag()
    {
        frame++;
        float phase = frame % 80;
        float y = 300f + 15f * (phase < 40 ? phase : 80 - phase);
        host.Step(new PointerSample(true, new Vector2(270f, y)));
    }

    [Benchmark]
    public int CollectDrawList()
    {
        items.Clear();
        canvas.Collect(items);
        return items.Count;
    }

    [Benchmark]
    public void FrameDraggingTheList() => Drag();
}
