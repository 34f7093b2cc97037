/*
 * Fills the road between two layout steps. StageLayout.Run calls the side event, the jump and the
 * money step in that order, once it has filled a step and moved the distance on by one step
 * length. The three share the cursor: they read how far the road fraction has come, place copies
 * of the templates, and push the distance on so that the next step starts beyond them. The plan's
 * JumpState links them, because a running ramp cool-down holds back side events and money.
 */
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// What the stage layout places between its steps: twice a side event (a clone pencil or fever orbs,
/// with a one-off obstacle or a coin across the road), jump ramps on straight road with their
/// cool-down, and money. Its draws come from the level's generator in the layout's binding order.
/// </summary>
internal sealed class StageExtras(StageCursor at, StageTemplates templates)
{
    const float StepLength = StageLayout.StepLength;
    const float SideEventSide = 1.5f;
    const float RampSide = 2f;
    const float RampCoolDownLength = 5f;
    const float MoneyLaneWidth = 2.05f;

    int sideEvents;

    public void SideEventStep()
    {
        if (at.Plan.JumpState != 0) return;
        // T still belongs to the step just filled, while the distance is already one step further
        // on.
        bool due = (sideEvents == 0 && at.T > 0.25) || (sideEvents == 1 && at.T > 0.75 && at.T < 0.9);
        if (!due) return;

        float v = at.Random.Value;
        // After a step at 20 the distance is 29: the event goes to 27 and the next step to 36, or
        // to 43 if money follows at 34.
        at.Distance -= 2f;
        var s2 = at.SampleAt(at.Distance);
        at.Take(s2);
        float r = at.Random.Value;
        float side = v > 0.5f ? SideEventSide : -SideEventSide;

        if (r > 0.7f)
        {
            var clone = at.World.Instantiate(templates.ClonePencilObj, s2.Position + s2.Up * StageCursor.RootHeight(templates.ClonePencilObj) + s2.Right * side, s2.Rotation);
            at.Plan.ClonePencils.Add(clone);
            at.Record(StageElementKinds.ClonePencil, clone);
        }
        else
        {
            var fever = templates.FeverModeProgress;
            var orbs = at.World.Instantiate(fever, s2.Position + s2.Up * StageCursor.RootHeight(fever) + s2.Right * side, s2.Rotation);
            // The orbs hang under the root's first child, so that child is the one laid out. This
            // moves Current to the last orb, which is why the code below keeps using s2.
            at.LayOutAlongRoad(orbs.Transform.GetChild(0), fever.Transform.GetChild(0), at.Distance, StageCursor.ChildLayout.FeverOrbs, StageCursor.RootHeight(fever), side);
            at.Record(StageElementKinds.FeverOrb, orbs);
        }

        switch (at.Random.Range(0, 3))
        {
            case 1:
                var obstacle = at.Pick(templates.OneOffObstacles);
                var placed = at.World.Instantiate(obstacle, s2.Position + s2.Up * StageCursor.RootHeight(obstacle) - s2.Right * side, s2.Rotation);
                at.Record(StageElementKinds.Obstacle, placed, ObstacleTypes.OneOff);
                break;
            case 0:
                var money = at.Pick(templates.SoloMoneyStack);
                var coin = at.World.Instantiate(money, s2.Position + s2.Up * StageCursor.RootHeight(money) - s2.Right * side, s2.Rotation * money.Transform.Rotation);
                at.Record(StageElementKinds.Money, coin);
                break;
        }
        at.Distance += StepLength;
        sideEvents++;
    }

    /// <summary>
    /// JumpState runs 0, 1, 2, 0 over three calls. A jump at distance 29 puts the next step at 34
    /// and the one after at 48 instead of 43. Money can return in the step of the third call, side
    /// events one step later.
    /// </summary>
    public void JumpStep()
    {
        if (StageCursor.IsStraight(at.Current) && at.Plan.JumpState == 0)
        {
            float r = at.Random.Value;
            if (at.T < 0.8 && r < 0.1f)
            {
                // Current is where the last element stood, so the road at the new distance is
                // tested too. If it bends there, no ramp appears, yet the cool-down still starts.
                var probe = at.Road.Evaluate((float)at.Road.Travel(0d, at.Distance));
                if (StageCursor.IsStraight(probe) && StageCursor.IsStraight(at.Current)) PlaceRamps();
                _ = at.Random.Value; // kept for the binding order of draws
                at.Distance += RampCoolDownLength;
                at.Plan.JumpState = 1;
            }
            return;
        }
        if (at.Plan.JumpState == 1)
        {
            at.Distance += RampCoolDownLength;
            // Moves the fraction on but leaves Current alone, so the layout's end test counts the
            // cool-down.
            at.T = (float)at.Road.Travel(0d, at.Distance);
            at.Plan.JumpState = 2;
        }
        else if (at.Plan.JumpState == 2) at.Plan.JumpState = 0;
    }

    void PlaceRamps()
    {
        at.Take(at.SampleAt(at.Distance));
        var ramp = templates.JumpElement;
        var basePosition = at.Current.Position + at.Current.Up * StageCursor.RootHeight(templates.ClonePencilObj);
        if (at.Random.Range(0, 2) == 0)
        {
            int lane = at.Random.Range(-1, 2);
            Ramp(ramp, basePosition + at.Current.Right * (RampSide * lane) + at.Current.Forward);
        }
        else
        {
            Ramp(ramp, basePosition + at.Current.Right * RampSide);
            Ramp(ramp, basePosition - at.Current.Right * RampSide);
        }
    }

    void Ramp(GameObject template, Vector3 position) =>
        at.Record(StageElementKinds.Jump, at.World.Instantiate(template, position, at.Current.Rotation));

    public void MoneyStep()
    {
        // Drawn before the test, so the sequence advances even where money is held back.
        float r = at.Random.Value;
        if (!(at.T < 0.85 && r > 0.8f && at.Plan.JumpState == 0)) return;

        float d = at.Distance - 2f;
        var ms = at.SampleAt(d);
        float q = at.Random.Value;
        at.T = ms.Percent;
        if (q > 0.5f)
        {
            var template = at.Pick(templates.MoneyStack);
            var stack = at.PlaceOnRoad(template, ms);
            at.LayOutAlongRoad(stack.Transform, template.Transform, d, StageCursor.ChildLayout.Money, StageCursor.RootHeight(template), moveCurrent: false);
            at.Record(StageElementKinds.MoneyStack, stack);
        }
        else
        {
            var template = at.Pick(templates.SoloMoneyStack);
            int lane = at.Random.Range(-1, 1);
            var coin = at.World.Instantiate(template, ms.Position + ms.Up * StageCursor.RootHeight(template) + ms.Right * (MoneyLaneWidth * lane),
                ms.Rotation * template.Transform.Rotation);
            at.Record(StageElementKinds.Money, coin);
        }
        at.Distance = d + StepLength;
    }
}
