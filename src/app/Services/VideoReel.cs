using Sketchway.Platform;
using Sketchway.Platform.UI;

namespace Sketchway.App.Services;

/// <summary>
/// The animation of the local rewarded video: pencils of the crayon colours sweep across the screen,
/// rocking as they go, while finished spiral pictures pop in one after another. It runs on real
/// time, since the game is paused while a video plays, and starts over each time it is shown.
/// </summary>
public sealed class VideoReel : Behaviour
{
    public UiRect[] Pencils = [];
    public UiRect[] Pictures = [];
    /// <summary>Half the width the pencils travel across, in canvas units.</summary>
    public float Sweep = 620f;
    public float PictureInterval = 1.1f;

    double startedAt = -1;

    protected override void OnEnable() => startedAt = -1;

    protected override void Update()
    {
        double now = World.Clock.UnscaledTime;
        if (startedAt < 0) startedAt = now;
        float t = (float)(now - startedAt);
        for (int i = 0; i < Pencils.Length; i++)
        {
            var pencil = Pencils[i];
            float speed = 260f + 70f * i;
            float x = (t * speed + i * 430f) % (2f * Sweep) - Sweep;
            pencil.AnchoredPosition = new Vector2(x, pencil.AnchoredPosition.Y);
            pencil.Transform.LocalRotation = Rotations.Euler(0f, 0f, -90f + 14f * MathF.Sin(t * 3f + i));
        }
        for (int i = 0; i < Pictures.Length; i++)
        {
            float shown = t - i * PictureInterval;
            float scale = shown <= 0f ? 0f : PopIn(MathF.Min(shown / 0.45f, 1f)) * (1f + 0.04f * MathF.Sin(shown * 4f));
            Pictures[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>An overshooting ease out: past full size, then settling.</summary>
    static float PopIn(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = x - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
