/*
 * Checks that an object carrying LookAtCamera ends each frame with the main camera's world
 * rotation, both when built directly and when made by Instantiate. The world holds only an empty
 * scene, and a headless host steps it once per camera pose.
 */
using Sketchway.Game.Flow;
using Sketchway.Platform.Hosting;

namespace Sketchway.Game.Tests.Hud;

public class LookAtCameraTests
{
    [Fact]
    public void A_label_and_its_copies_turn_as_the_camera_is_turned_whatever_their_parent()
    {
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("labels", _ => { })] });
        world.Scenes.LoadImmediately(0);
        var camera = new GameObject(world, "Main Camera") { Tag = Platform.Camera.MainCameraTag };
        camera.AddComponent<Platform.Camera>();
        var parent = new GameObject(world, "Gate");
        // Turning the parent shows up a label that sets its local rotation to the camera's: it
        // would come out turned by the parent as well.
        parent.Transform.LocalRotation = Rotations.Euler(0f, 90f, 30f);
        var label = new GameObject(world, "Label", parent.Transform);
        label.AddComponent<LookAtCamera>();
        var copy = world.Instantiate(label, parent.Transform);
        var host = new HeadlessHost(world);

        foreach (var pose in new[] { new Vector3(24f, 0f, 0f), new Vector3(10f, -35f, 5f) })
        {
            camera.Transform.LocalRotation = Rotations.Euler(pose.X, pose.Y, pose.Z);
            host.Step();
            // A quaternion and its negative are the same rotation, so a dot product near 1 or near
            // -1 passes.
            foreach (var shown in new[] { label, copy })
                Assert.True(Quaternion.Dot(camera.Transform.Rotation, shown.Transform.Rotation) is > 0.9999f or < -0.9999f,
                    $"{shown.Name} does not face the camera at {pose}");
        }
    }
}
