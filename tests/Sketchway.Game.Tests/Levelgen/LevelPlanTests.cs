/*
 * Checks, for normal and bonus levels alike, that the road nodes, the finish and the start colour
 * in the loaded scene match the level plan.
 */
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Tests.Levelgen;

public class LevelPlanTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(15)]
    [InlineData(23)]
    [InlineData(47)]
    public void The_scene_stands_where_the_plan_says_and_the_registers_are_the_plan_s(int level)
    {
        var gm = new LevelFixture(level).Gm;
        var plan = gm.Plan;

        Assert.Equal(level, plan.Level);
        var nodes = gm.SplineNodesParent.Transform;
        Assert.Equal(nodes.ChildCount, plan.Road.NodePositions.Count);
        for (int i = 0; i < nodes.ChildCount; i++)
        {
            Assert.Equal(plan.Road.NodePositions[i], nodes.GetChild(i).Position);
            // The expected rotation has a yaw only, so a node that pitched or rolled would fail
            // too. Comparing the angle between rotations leaves room for rounding.
            Assert.True(Rotations.Angle(Rotations.Euler(0f, plan.Road.NodeYaws[i], 0f), nodes.GetChild(i).Rotation) < 1e-3f);
        }
        Assert.Equal(plan.Road.FinishPosition, gm.FinishObject.Transform.Position);
        Assert.Equal(plan.StartColor, gm.StartColor);
    }
}
