using Sketchway.Platform;

namespace Sketchway.App.Window;

/// <summary>
/// What a camera can see, in game space: a sphere wholly outside one of the six sides is skipped
/// before it costs a draw call. The props along a long road are mostly behind the camera or off the
/// sides of a portrait view.
/// </summary>
public readonly record struct ViewFrustum(Vector3 Eye, Vector3 Forward, Vector3 Up, Vector3 Right, float TanHalfHeight, float TanHalfWidth, float Near, float Far)
{
    /// <summary>The frustum of <paramref name="camera"/> for a view <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static ViewFrustum Of(Camera camera, int width, int height)
    {
        var t = camera.Transform;
        float tanHalfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float aspect = width / (float)Math.Max(1, height);
        return new ViewFrustum(t.Position, t.Forward, t.Up, t.Right, tanHalfHeight, tanHalfHeight * aspect, camera.NearClipPlane, camera.FarClipPlane);
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - Eye;
        float depth = Vector3.Dot(d, Forward);
        if (depth < Near - radius || depth > Far + radius) return false;
        // Distance to a side plane through the eye: the plane's normal has length sqrt(1 + tan²).
        float up = MathF.Abs(Vector3.Dot(d, Up));
        if (up - depth * TanHalfHeight > radius * MathF.Sqrt(1f + TanHalfHeight * TanHalfHeight)) return false;
        float side = MathF.Abs(Vector3.Dot(d, Right));
        return side - depth * TanHalfWidth <= radius * MathF.Sqrt(1f + TanHalfWidth * TanHalfWidth);
    }
}
