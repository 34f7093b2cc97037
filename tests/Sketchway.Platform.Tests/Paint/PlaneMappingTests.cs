/*
 * Checks how PlaneMapping turns world positions into 0 to 1 coordinates on a rectangle that moves,
 * turns and scales with its object. The table of cases covers both planes, points beyond an edge
 * and points too far off the plane. The other tests cover a size the constructor refuses, and a
 * copied surface that must map through its own transform.
 */
using System.Numerics;
using Sketchway.Platform.Paint;

namespace Sketchway.Platform.Tests.Paint;

public class PlaneMappingTests
{
    // A 4 x 2 rectangle on an object at (10, 0, 0).
    [Theory]
    [InlineData(PaintPlane.XZ, 0f, 1f, 10f, 0f, 0f, true, 0.5f, 0.5f)]
    [InlineData(PaintPlane.XZ, 0f, 1f, 8f, 0f, -1f, true, 0f, 0f)]
    [InlineData(PaintPlane.XZ, 0f, 1f, 11f, 0.4f, 0.5f, true, 0.75f, 0.75f)]
    [InlineData(PaintPlane.XZ, 0f, 1f, 12.1f, 0f, 0f, false, 0f, 0f)]
    [InlineData(PaintPlane.XZ, 0f, 1f, 10f, -0.6f, 0f, false, 0f, 0f)]
    [InlineData(PaintPlane.XY, 0f, 1f, 11f, 0.5f, 0f, true, 0.75f, 0.75f)]
    [InlineData(PaintPlane.XY, 0f, 1f, 10f, 0f, 0.6f, false, 0f, 0f)]
    // Turned a quarter about y and doubled: local x runs along world -z, local z along world x.
    [InlineData(PaintPlane.XZ, 90f, 2f, 11f, 0f, -2f, true, 0.75f, 0.75f)]
    [InlineData(PaintPlane.XZ, 90f, 2f, 10f, 0f, 4.1f, false, 0f, 0f)]
    public void Maps_world_positions_onto_the_rectangle(
        PaintPlane plane, float turnY, float scale, float x, float y, float z, bool inside, float u, float v)
    {
        var go = new GameObject(new World(), "picture");
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.Transform.EulerAngles = new Vector3(0f, turnY, 0f);
        // Scale enlarges the rectangle in the world. For (11, 0, -2), turned and doubled, the
        // offset (1, 0, -2) becomes local x = 1 and local z = 0.5, so u = 1 / 4 + 0.5 and v = 0.5
        // / 2 + 0.5, both 0.75.
        go.Transform.LocalScale = new Vector3(scale);
        var mapping = new PlaneMapping(go.Transform, new Vector2(4f, 2f), plane);

        Assert.Equal(inside, mapping.TryMap(new Vector3(x, y, z), out var uv));
        // The u and v given for outside points are only fillers and are not compared.
        if (inside)
        {
            Assert.Equal(u, uv.X, 3);
            Assert.Equal(v, uv.Y, 3);
        }
        Assert.Equal(new Vector2(4f, 2f) * scale, mapping.WorldSize);
    }

    [Fact]
    public void Rejects_a_rectangle_without_area_with_a_clear_message()
    {
        var go = new GameObject(new World(), "picture");
        // One side of zero length is enough to be refused, and already in the constructor.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new PlaneMapping(go.Transform, new Vector2(4f, 0f)));
        Assert.Contains("positive size", error.Message);
    }

    [Fact]
    public void A_copied_surface_takes_paint_at_its_own_place_into_its_own_texture()
    {
        var scene = new PaintScene();
        var template = scene.AddSurface(Vector3.Zero, "drawing");
        var copy = scene.World.Instantiate(template, new Vector3(100f, 0f, 0f), Quaternion.Identity);

        // If the copy still mapped through the template's transform, x = 100 would be far outside
        // its rectangle and the copy would stay white.
        scene.StepAt(100f, 0f);

        Assert.NotSame(PaintScene.TextureOf(template), PaintScene.TextureOf(copy));
        Assert.Equal(Color.Red, PaintScene.TextureOf(copy).GetPixel(50, 50));
        Assert.Equal(Color.White, PaintScene.TextureOf(template).GetPixel(50, 50));
    }
}
