using System.Numerics;
using Sketchway.Platform;

namespace Sketchway.App.Window;

/// <summary>
/// One sun and a flat ambient fill: enough to read the shape of flat-coloured crayons and gates
/// without washing out their palette colours.
/// </summary>
public readonly record struct SceneLighting(Vector3 SunDirection, Color SunColor, Color Ambient)
{
    /// <summary>Sun from above, behind the player's right shoulder, so faces toward the camera stay bright.</summary>
    public static SceneLighting Default => new(Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.5f)), new Color(0.62f, 0.6f, 0.56f), new Color(0.5f, 0.52f, 0.58f));
}
