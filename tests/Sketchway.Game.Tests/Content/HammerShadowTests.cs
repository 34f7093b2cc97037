/*
 * Runs the hammer level for 120 frames and checks every head shadow in each one: it must stay
 * below its head and at its hammer's base height. The lift and darkness gathered on the way are
 * compared at the end, once the swing has shown both its low and high points.
 */
using Sketchway.Game.Tests.Player;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Rendering;
using Sketchway.Platform;

namespace Sketchway.Game.Tests.Content;

public class HammerShadowTests
{
    [Fact]
    public void The_swinging_heads_shadow_lies_on_the_road_under_the_head_and_pales_as_the_head_rises()
    {
        // Level 14 teaches the hammers.
        var world = LevelWorlds.Build(14);
        var host = new HeadlessHost(world);
        var shadows = world.Scenes.Current!.RootObjects
            .SelectMany(o => o.GetComponentsInChildren<BlobShadow>())
            .Where(s => s.GameObject.Name == "Head Shadow")
            .ToList();
        Assert.NotEmpty(shadows);

        var seen = new List<(float Lift, float Darkness)>();
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            foreach (var shadow in shadows)
            {
                var hammer = shadow.Transform.Parent!;
                var head = hammer.Find("Pivot")!.Find("Head")!;
                var under = shadow.Transform.Position;
                // Height is dropped so that only the sideways gap counts.
                var flat = head.Position - under;
                flat.Y = 0f;
                Assert.True(flat.Length() < 0.05f, $"shadow {flat.Length():F2} off the head at frame {frame}");
                Assert.Equal(hammer.Position.Y, under.Y, 3);
                // Lift is measured from the hammer's own base, so hammers standing at different
                // heights can share one list.
                seen.Add((head.Position.Y - hammer.Position.Y, shadow.Darkness));
            }
        }
        var low = seen.MinBy(s => s.Lift);
        var high = seen.MaxBy(s => s.Lift);
        // Without a real swing, the darkness comparison below would prove nothing.
        Assert.True(high.Lift - low.Lift > 1.5f, "the head swung up and down");
        Assert.True(high.Darkness < low.Darkness * 0.7f, $"darkness {low.Darkness:F2} low, {high.Darkness:F2} high");
    }
}
