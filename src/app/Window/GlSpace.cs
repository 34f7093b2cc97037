using System.Numerics;

namespace Sketchway.App.Window;

/// <summary>
/// The game's space has z forward (x right, y up); OpenGL's has z toward the viewer. Mirroring z
/// on the way in lets raylib's right-handed camera show the scene the right way round.
/// </summary>
public static class GlSpace
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 game) => new(game.X, game.Y, -game.Z);

    public static Vector3 Direction(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>A game-space local-to-world matrix (row vectors, v * M) as a GL-space model matrix, same convention.</summary>
    public static Matrix4x4 Model(Matrix4x4 gameLocalToWorld) => gameLocalToWorld * MirrorZ;

    /// <summary>The local matrix of one transform level, scale then rotation then translation.</summary>
    public static Matrix4x4 Local(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
