namespace Sketchway.Game.Scenes;

/// <summary>An environment theme's sky and fog colours, applied while the theme is shown.</summary>
public sealed class EnvironmentLook : Component
{
    public Color SkyTop;
    public Color SkyHorizon;
    public Color FogColor;

    protected override void OnEnable()
    {
        var render = World.Render;
        render.SkyTopColor = SkyTop;
        render.SkyHorizonColor = SkyHorizon;
        render.FogColor = FogColor;
    }
}
