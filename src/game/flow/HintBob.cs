using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>A hint on the screen that bobs up and down to catch the eye, around where it was placed.</summary>
public sealed class HintBob : Behaviour
{
    public float Height = 18f;
    public float Speed = 5f;

    Vector2 rest;
    UiRect? rect;

    protected override void Awake()
    {
        rect = GetComponent<UiRect>();
        if (rect != null) rest = rect.AnchoredPosition;
    }

    protected override void Update()
    {
        if (rect == null) return;
        rect.AnchoredPosition = rest + new Vector2(0f, Height * MathF.Abs(MathF.Sin((float)World.Clock.Time * Speed)));
    }
}
