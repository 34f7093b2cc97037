using Sketchway.Game.Scenes;
using Sketchway.Game.Tests.Player;
using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Tests.Content;

public class PropBudgetTests
{
    // Each theme scatters a hundred or more copies of its prop along a long road, so one
    // full-detail shape in a prop multiplies into tens of thousands of triangles a frame.
    const int TrianglesPerProp = 300;

    [Fact]
    public void Every_themes_prop_stays_within_its_triangle_budget()
    {
        var world = LevelWorlds.Build(1);
        var scatters = world.Level().EnvironmentParentObj.GetComponentsInChildren<EnvironmentScatter>(includeInactive: true);
        Assert.Equal(EnvironmentThemes.All.Length, scatters.Count);
        foreach (var scatter in scatters)
        {
            int triangles = scatter.Template.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Sum(r => r.Mesh!.Triangles.Length / 3);
            Assert.True(triangles <= TrianglesPerProp, $"{scatter.GameObject.Name}: {triangles} triangles a prop");
        }
    }
}
