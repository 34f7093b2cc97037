/*
 * Checks two ways of drawing shapes more cheaply: merging placed copies into one mesh, and
 * swapping a shape for a coarser cut. The first test bakes two stretched spheres with MeshBatch,
 * once plain and once mirrored, and compares positions, normals and winding with values worked out
 * from the placement matrices. The second asks MeshLibrary for coarser and medium cuts and
 * compares instances, since the library hands out shared meshes.
 */
using System.Numerics;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Tests.Rendering;

public class MeshBatchTests
{
    [Theory]
    [InlineData(1f)]   // stretched
    [InlineData(-1f)]  // stretched and mirrored
    public void Baked_copies_keep_their_places_outward_faces_and_true_normals(float mirror)
    {
        var sphere = PrimitiveMeshes.Create(PrimitiveType.Sphere, MeshDetail.Low);
        var placements = new[]
        {
            Matrix4x4.CreateScale(2f, 1f, 0.5f * mirror) * Matrix4x4.CreateTranslation(10f, 0f, 0f),
            Matrix4x4.CreateScale(1f, 3f, mirror) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(-4f, 2f, 7f),
        };
        // Copies are laid end to end in the order they were added, so copy 1 starts at vertex
        // sphere.Vertices.Length. The checks below index the baked arrays that way.
        var batch = new MeshBatch();
        foreach (var placement in placements) batch.Add(sphere, placement);
        var baked = batch.Build("Baked");

        Assert.Equal(2 * sphere.Vertices.Length, baked.Vertices.Length);
        Assert.Equal(2 * sphere.Triangles.Length, baked.Triangles.Length);
        for (int copy = 0; copy < 2; copy++)
        {
            int first = copy * sphere.Vertices.Length;
            // The inverse takes a baked point back to the unplaced sphere, where the normal simply
            // points away from the centre.
            Matrix4x4.Invert(placements[copy], out var back);
            var centre = placements[copy].Translation;
            for (int i = 0; i < sphere.Vertices.Length; i++)
            {
                var p = baked.Vertices[first + i];
                Assert.True(Vector3.Distance(Vector3.Transform(sphere.Vertices[i], placements[copy]), p) < 1e-4f);
                // On a stretched sphere the normal is the gradient of |M⁻¹ p|², not the stretched normal.
                var local = Vector3.Transform(p, back);
                var gradient = Vector3.Normalize(Vector3.TransformNormal(local, Matrix4x4.Transpose(back)));
                // Allows about 2.5° of error. A normal stretched along with the vertices would
                // lean further than that on these shapes.
                Assert.True(Vector3.Dot(gradient, baked.Normals[first + i]) > 0.999f, $"normal {i} of copy {copy}");
            }
            for (int t = copy * sphere.Triangles.Length; t < (copy + 1) * sphere.Triangles.Length; t += 3)
            {
                var a = baked.Vertices[baked.Triangles[t]];
                var b = baked.Vertices[baked.Triangles[t + 1]];
                var c = baked.Vertices[baked.Triangles[t + 2]];
                var face = Vector3.Cross(b - a, c - a);
                // A triangle with almost no area has no usable direction, so its facing cannot be
                // judged.
                if (face.LengthSquared() < 1e-10f) continue;
                // A mirrored placement reverses the winding, so the batch has to swap the index
                // order for those copies. The sphere is convex, hence outward means away from the
                // copy's centre.
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"triangle {t} faces inward");
            }
        }
    }

    [Fact]
    public void Far_and_small_shapes_have_coarser_cuts_and_flat_or_foreign_meshes_none()
    {
        var library = new MeshLibrary();
        var cylinder = library.Get(PrimitiveType.Cylinder);
        var coarse = library.Coarser(cylinder);
        Assert.Same(library.Get(PrimitiveType.Cylinder, MeshDetail.Low), coarse);
        Assert.True(coarse!.Triangles.Length < cylinder.Triangles.Length);
        // Medium goes straight to the low cut, as the standard one does, and low is the end of the
        // chain.
        Assert.Same(coarse, library.Coarser(library.Get(PrimitiveType.Cylinder, MeshDetail.Medium)));
        Assert.Null(library.Coarser(coarse));
        Assert.Null(library.Coarser(library.Get(PrimitiveType.Cube)));
        // Same shape, but not made by this library: the lookup goes by mesh instance, so there is
        // no coarser cut for it.
        Assert.Null(library.Coarser(PrimitiveMeshes.Create(PrimitiveType.Sphere)));
        // Only the standard cut has a medium one, with the same bounds.
        var medium = library.MediumCut(cylinder);
        Assert.Same(library.Get(PrimitiveType.Cylinder, MeshDetail.Medium), medium);
        Assert.Equal(cylinder.Bounds(), medium!.Bounds());
        Assert.Null(library.MediumCut(medium));
        Assert.Null(library.MediumCut(coarse));
        Assert.Null(library.MediumCut(library.Get(PrimitiveType.Cube)));
    }
}
