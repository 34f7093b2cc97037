/*
 * Checks how a PaintTexture gets its texture, shows it on the object's renderer and hands out
 * copies. The texture is made when the component is first enabled, either from a base colour or
 * from the picture already on the material, and it is kept through later switching. The tests add
 * the renderer before the paint component, so the material is there to be read and replaced.
 * Shared materials and source pictures must come out unchanged.
 */
using System.Numerics;
using Sketchway.Platform.Paint;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Tests.Paint;

public class PaintTextureTests
{
    [Fact]
    public void Is_made_on_first_enable_and_keeps_its_paint_when_switched_off_and_on()
    {
        var world = new World();
        var shared = new Material("road", Color.Gray);
        var go = new GameObject(world, "strip");
        var renderer = go.AddComponent(new MeshRenderer { SharedMaterial = shared });
        var paint = go.AddComponent(new PaintTexture { Width = 8, Height = 4, BaseColor = Color.Blue, Enabled = false });
        Assert.Null(paint.Texture);

        paint.Enabled = true;
        var texture = paint.Texture!;
        // Marks one texel, so that a texture made or filled again on the second enable would show.
        texture.SetPixel(1, 1, Color.Red);
        paint.Enabled = false;
        paint.Enabled = true;

        Assert.Same(texture, paint.Texture);
        Assert.Equal((8, 4), (texture.Width, texture.Height));
        Assert.Equal(Color.Blue, texture.GetPixel(7, 3));
        Assert.Equal(Color.Red, texture.GetPixel(1, 1));
        // The renderer's material is read afresh because enabling gave it a different one; the
        // shared road material below still has no picture.
        Assert.Same(texture, renderer.SharedMaterial!.MainTexture);
        Assert.Null(shared.MainTexture);
    }

    [Fact]
    public void Starts_from_the_picture_the_material_shows()
    {
        var world = new World();
        var picture = new Texture2D(2, 2, Color.White);
        picture.SetPixel(0, 0, Color.Black);
        var go = new GameObject(world, "strip");
        var renderer = go.AddComponent(new MeshRenderer { SharedMaterial = new Material("picture", Color.White, picture) });

        var texture = go.AddComponent(new PaintTexture { Width = 8, Height = 8 }).Texture!;

        Assert.Equal(Color.Black, texture.GetPixel(0, 0));
        Assert.Equal(Color.White, texture.GetPixel(7, 7));
        // Texel (2, 2) lies in the black quarter of the enlarged picture, so copying the nearest
        // source texel would give exactly 0. A value in between shows that the picture is blended
        // as it is enlarged.
        Assert.InRange(texture.GetPixel(2, 2).r, 0.05f, 0.95f);
        Assert.Same(texture, renderer.SharedMaterial!.MainTexture);
        Assert.Equal(Color.Black, picture.GetPixel(0, 0));
    }

    [Fact]
    public void The_readable_copy_keeps_the_picture_it_was_taken_with()
    {
        var scene = new PaintScene();
        var surface = scene.AddSurface(Vector3.Zero);
        scene.StepAt(-2f, 0f);
        // The copy is taken between the two steps: x = -2 is column 30, already painted, and x = 2
        // is column 70, not yet reached.
        var copy = surface.GetComponent<PaintTexture>()!.ReadableCopy();

        scene.StepAt(2f, 0f);
        scene.Host.Step(); // standing still, the line reaches the tip

        Assert.Equal(Color.Red, PaintScene.TextureOf(surface).GetPixel(70, 50));
        Assert.Equal(Color.White, copy.GetPixel(70, 50));
        Assert.Equal(Color.Red, copy.GetPixel(30, 50));
    }

    [Fact]
    public void Bad_use_gets_a_message_naming_the_object()
    {
        var world = new World();
        // Both components are added disabled, so adding them makes no texture and raises no error;
        // the zero width is reported only on enabling.
        var never = new GameObject(world, "ActualDrawing").AddComponent(new PaintTexture { Enabled = false });
        var noSize = new GameObject(world, "strip").AddComponent(new PaintTexture { Width = 0, Enabled = false });

        Assert.Contains("ActualDrawing", Assert.Throws<InvalidOperationException>(never.ReadableCopy).Message);
        Assert.Contains("'strip'", Assert.Throws<InvalidOperationException>(() => noSize.Enabled = true).Message);
    }
}
