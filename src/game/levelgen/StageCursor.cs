using Sketchway.Platform.Splines;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// Where the stage layout stands on the road, and how a copy of a template is put there: the state
/// the layout's steps share, and the one place they draw a template pick from the generator.
/// </summary>
internal sealed class StageCursor(World world, Spline road, GameRandom random, StagePlan plan)
{
    const float StartDistance = 20f;

    /// <summary>Road distance of the step being filled.</summary>
    public float Distance = StartDistance;
    /// <summary>The step being filled, from 0; the elements placed carry it.</summary>
    public int StepIndex = -1;
    /// <summary>Set once the step's own element is placed: what follows is between steps.</summary>
    public bool AfterStep;
    public SplineSample Current;
    /// <summary>The road fraction the layout has reached; it ends at the layout's end fraction.</summary>
    public double T;

    public World World => world;
    public GameRandom Random => random;
    public Spline Road => road;
    public StagePlan Plan => plan;

    public enum ChildLayout { Crayons, Barrier, Blocks, FeverOrbs, Money }

    /// <summary>
    /// Puts each child of a long element on the road at the base distance plus its own local z, so
    /// the element bends with the road. Each child's sample becomes the current one, except for money.
    /// </summary>
    public void LayOutAlongRoad(Transform parent, Transform templateParent, float baseDistance, ChildLayout layout,
        float rootHeight, float side = 0f, bool moveCurrent = true)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var templateChild = templateParent.GetChild(i);
            var s = SampleAt(baseDistance + child.LocalPosition.Z);
            if (moveCurrent) Take(s);
            else T = s.Percent;
            var localRotation = child.LocalRotation;
            switch (layout)
            {
                case ChildLayout.Crayons:
                    child.Position = s.Position + Vector3.UnitY * rootHeight + Vector3.UnitX * templateChild.LocalPosition.X;
                    child.Rotation = s.Rotation;
                    break;
                case ChildLayout.Barrier:
                    child.Position = s.Position + s.Up * rootHeight + s.Right * templateChild.LocalPosition.X;
                    child.Rotation = s.Rotation;
                    break;
                case ChildLayout.Blocks:
                    float height = templateChild.Position.Y;
                    world.Log.Write(height.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    child.Position = s.Position + s.Up * height + s.Right * templateChild.LocalPosition.X;
                    child.Rotation = s.Rotation;
                    break;
                case ChildLayout.FeverOrbs:
                    child.Position = s.Position + Vector3.UnitY * rootHeight + s.Right * side;
                    child.Rotation = s.Rotation;
                    break;
                default:
                    child.Position = s.Position + Vector3.UnitY * rootHeight;
                    child.Rotation = s.Rotation * localRotation;
                    break;
            }
        }
    }

    public GameObject PlaceOnRoad(GameObject template, in SplineSample s) =>
        world.Instantiate(template, s.Position + s.Up * RootHeight(template), s.Rotation);

    public static GameObject ShiftFirstChild(GameObject instance, float sideways)
    {
        var part = instance.Transform.GetChild(0);
        part.LocalPosition = new Vector3(sideways, 0f, 0f);
        return part.GameObject;
    }

    public GameObject Pick(GameObject[] templates) => templates[random.Range(0, templates.Length)];

    public SplineSample SampleAt(float roadDistance) => road.Evaluate(road.Travel(0d, roadDistance));

    public void Take(in SplineSample s)
    {
        Current = s;
        T = s.Percent;
    }

    public void Record(string kind, GameObject placed, string? obstacleType = null) =>
        plan.Elements.Add(new StageElement(kind, placed, StepIndex, AfterStep, obstacleType));

    /// <summary>The template's own height above the ground, kept by every copy placed on the road.</summary>
    public static float RootHeight(GameObject template) => template.Transform.Position.Y;

    public static bool IsStraight(in SplineSample s) => (s.Right - Vector3.UnitX).LengthSquared() < 1e-10f;
}
