using System.Numerics;
using Sketchway.App.Window;

namespace Sketchway.App.Tests.Window;

public class ViewFrustumTests
{
    // Looking along +z from the origin, 90 degrees high (tan 1) and half as wide (tan 0.5), from 1 to 100.
    static readonly ViewFrustum Frustum = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 1f, 0.5f, 1f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]   // behind the eye
    [InlineData(0f, 0f, 0.7f, 0.5f, true)]      // short of the near plane, but reaching past it
    [InlineData(0f, 0f, 150f, 10f, false)]    // beyond the far plane
    [InlineData(0f, 0f, 105f, 10f, true)]     // straddling it
    [InlineData(0f, 9f, 10f, 0.5f, true)]     // high, but inside the tall view
    [InlineData(9f, 0f, 10f, 0.5f, false)]    // as far to the side is outside the narrow one
    [InlineData(6f, 0f, 10f, 1f, true)]       // 0.89 outside the side plane, radius 1: still touching
    [InlineData(6f, 0f, 10f, 0.85f, false)]   // radius 0.85: just clear of it
    [InlineData(-7f, 0f, 10f, 0.5f, false)]   // both sides count
    public void A_sphere_is_seen_unless_wholly_outside_one_side(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Frustum.Sees(new Vector3(x, y, z), radius));
    }
}
