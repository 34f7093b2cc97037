using System.Numerics;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Input;
using Sketchway.Platform.UI;

namespace Sketchway.Platform.Tests.UI;

/// <summary>A world with a loaded empty scene, a canvas with its router and helpers to place UI objects.</summary>
sealed class UiFixture
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        World = new World(new WorldOptions
        {
            Scenes = [new SceneDefinition("ui", _ => { })],
            ScreenWidth = width,
            ScreenHeight = height,
        });
        World.Scenes.LoadImmediately(0);
        Host = new HeadlessHost(World);
        Canvas = NewCanvas("Canvas");
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }

    public Canvas NewCanvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(World, name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<PointerRouter>();
        return canvas;
    }

    /// <summary>A rectangle anchored at a point of its parent (the canvas by default).</summary>
    public UiRect Rect(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null, Vector2? pivot = null)
    {
        var go = new GameObject(World, name, parent ?? Canvas.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return rect;
    }

    /// <summary>A button with an image, centred at a canvas position, counting its clicks.</summary>
    public (Button Button, Func<int> Clicks) Button(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var rect = Rect(name, Vector2.Zero, centre, size, parent);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick += () => clicks++;
        return (button, () => clicks);
    }

    public void Hold(Vector2 screen) => Host.Step(new PointerSample(true, screen));
    public void Lift(Vector2 screen) => Host.Step(new PointerSample(false, screen));

    public void Tap(Vector2 screen)
    {
        Hold(screen);
        Lift(screen);
    }
}
