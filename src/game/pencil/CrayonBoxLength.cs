using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The crayon box's far end: built for a few rows, it slides back (the floor and the side walls
/// stretch with it) so that every row the pencils will fill lies between its walls, however many
/// clone pencils came along.
/// </summary>
public sealed class CrayonBoxLength : Component
{
    /// <summary>Room between the last row's middle and the far wall's inner face: half a lying pencil and a gap.</summary>
    public const float RowClearance = 0.3f;
    const float StretchSeconds = 0.3f;

    // ---- editor references ----
    public Transform Floor = null!;
    public Transform FarWall = null!;
    public Transform[] SideWalls = [];

    float builtFarWallZ = float.NaN, builtFloorZ, builtFloorDepth, builtSideZ, builtSideDepth;

    /// <summary>The far wall's inner face, in the box's space.</summary>
    public float InnerFarEnd => FarWall.LocalPosition.Z - FarWall.LocalScale.Z / 2f;

    /// <summary>Lengthens the box (never shortens it) so a row at <paramref name="lastRowZ"/>, in the box's space, lies inside it.</summary>
    public void HoldRowAt(float lastRowZ)
    {
        if (float.IsNaN(builtFarWallZ)) RememberBuiltShape();
        float from = FarWall.LocalPosition.Z - builtFarWallZ;
        float to = MathF.Max(from, lastRowZ + RowClearance - (builtFarWallZ - FarWall.LocalScale.Z / 2f));
        if (to <= from) return;
        World.Tweens.Value(from, to, StretchSeconds, Stretch).SetEase(Ease.OutQuad).BindTo(GameObject);
    }

    void RememberBuiltShape()
    {
        builtFarWallZ = FarWall.LocalPosition.Z;
        builtFloorZ = Floor.LocalPosition.Z;
        builtFloorDepth = Floor.LocalScale.Z;
        if (SideWalls.Length > 0)
        {
            builtSideZ = SideWalls[0].LocalPosition.Z;
            builtSideDepth = SideWalls[0].LocalScale.Z;
        }
    }

    void Stretch(float by)
    {
        FarWall.LocalPosition = FarWall.LocalPosition with { Z = builtFarWallZ + by };
        Floor.LocalPosition = Floor.LocalPosition with { Z = builtFloorZ + by / 2f };
        Floor.LocalScale = Floor.LocalScale with { Z = builtFloorDepth + by };
        foreach (var wall in SideWalls)
        {
            wall.LocalPosition = wall.LocalPosition with { Z = builtSideZ + by / 2f };
            wall.LocalScale = wall.LocalScale with { Z = builtSideDepth + by };
        }
    }
}
