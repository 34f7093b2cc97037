namespace Sketchway.Game.Publisher;

/// <summary>
/// The publisher's cross-promotion display as the bridge holds it: switching its object on shows the
/// service's banner, switching it off hides it.
/// </summary>
public sealed class CrossPromotionDisplay : Behaviour
{
    protected override void OnEnable() => SetShown(true);

    protected override void OnDisable() => SetShown(false);

    void SetShown(bool shown)
    {
        if (World.Services.Publisher is { } service) service.CrossPromotionVisible = shown;
    }
}
