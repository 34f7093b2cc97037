/*
 * Turns the three parallel text lists of a stage definition (element names, details, lane
 * positions) into placed objects and a StagePlan. Callers run the static Check first, since Build
 * parses with methods that throw on malformed text. Build walks the rows, turns each row's
 * distance into a road sample and hands each element to Place, which instantiates a template and
 * logs it through Record. The plan, the current row and the changer flag are instance state that
 * carries from row to row, so one instance serves one Build call. Within a row the lists are split
 * at ';' and an element's details at ','.
 */
using System.Globalization;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Levelgen;

/// <summary>
/// Lays out a hand-made stage from its definition: row by row along the road, 9 apart from 20 on,
/// the elements of a row side by side (a sign sharing a row lies 8 before it). Rows with a jump stand 3 further and pull the next row in;
/// once a jump has been placed every later row is 4 further apart. Only colour changers draw from
/// the level's generator, one colour each, in row and element order.
/// </summary>
public sealed class HandMadeStage
{
    const float FirstRowDistance = 20f;
    const float RowSpacing = 9f;
    /// <summary>
    /// Added before a jump row is sampled, so a row due at 29 is laid at 32.
    /// </summary>
    const float JumpRowShift = 3f;
    /// <summary>
    /// Taken off the normal spacing after a jump row: 9 - 6 leaves the next row due 3 beyond the
    /// ramp's row.
    /// </summary>
    const float AfterJumpRowBack = 6f;
    const float AfterAnyJumpExtra = 4f;
    /// <summary>
    /// Serves two purposes: the sideways shift of a colour changer's first child, and the lane unit
    /// that positions of Extra, Key, Lava and FeverOrbs are multiplied by. Changing it moves them
    /// all.
    /// </summary>
    const float ChangerSide = 1.5f;
    const float HammerLaneWidth = 3.527682f;
    const float MoneyScale = 1.15f;
    /// <summary>A sign sharing its row with other elements lies this far before them, clear of what they place.</summary>
    const float SharedSignLead = 8f;

    /// <summary>The element names a definition may use; any other name places nothing.</summary>
    public static class Kinds
    {
        /// <summary>
        /// Names are compared exactly, with case and without trimming, so a space after a ';' makes
        /// a name unknown and its element is skipped silently.
        /// </summary>
        public const string Jump = "Jump";
        public const string ColorChanger = "ColorChanger";
        public const string Saw = "Saw";
        public const string PencilCollection = "PencilCollection";
        public const string Extra = "Extra";
        public const string Gate = "Gate";
        public const string TurningGates = "TurningGates";
        public const string SpinningObstacle = "SpinningObstacle";
        public const string MoneySide = "MoneySide";
        public const string Money = "Money";
        /// <summary>
        /// Definitions must use this exact spelling for a sign to be placed.
        /// </summary>
        public const string Traning = "Traning";
        public const string Block = "Block";
        public const string Hammer = "Hammer";
        public const string Barrier = "Barrier";
        public const string Key = "Key";
        public const string Lava = "Lava";
        public const string FeverOrbs = "FeverOrbs";
    }

    readonly StageTemplates templates;
    readonly World world;
    readonly Spline road;
    readonly GameRandom random;
    readonly StagePlan plan = new() { Kind = StagePlan.HandMade };
    /// <summary>
    /// A field rather than a loop local, so that Record can stamp the zero-based row on each
    /// element without it being passed through every helper.
    /// </summary>
    int row;
    /// <summary>
    /// Set by the first colour changer and not cleared again; it decides which list later crayon
    /// bunches join, even within the same row.
    /// </summary>
    bool changerPlaced;

    public HandMadeStage(StageTemplates templates, World world, Spline road, GameRandom random)
    {
        this.templates = templates;
        this.world = world;
        this.road = road;
        this.random = random;
    }

    /// <summary>
    /// Why <paramref name="stage"/> cannot be laid out with these templates ("file:line: reason"), or
    /// null. Checked before anything is placed, so a bad definition leaves no half-built stage.
    /// </summary>
    public static string? Check(ElementPlacementWithPosition stage, StageTemplates templates)
    {
        // A problem already attached to the definition wins over the row checks and is returned as
        // it stands.
        if (stage.Problem != null) return stage.Problem;
        int rows = Math.Min(stage.ElementName.Count, Math.Min(stage.ElementDetails.Count, stage.ElementPosition.Count));
        for (int i = 0; i < rows; i++)
        {
            string? reason = CheckRow(Split(stage.ElementName[i], ';'), Split(stage.ElementDetails[i], ';'), Split(stage.ElementPosition[i], ';'), templates);
            if (reason == null) continue;
            // Rows without a recorded source line fall back to their 1-based row number, so row 0
            // is reported as 1.
            int line = i < stage.Lines.Count ? stage.Lines[i] : i + 1;
            return $"{stage.Source}:{line.ToString(CultureInfo.InvariantCulture)}: {reason}";
        }
        return null;
    }

    static string? CheckRow(string[] names, string[] details, string[] positions, StageTemplates templates)
    {
        // The three lists are matched by index, so even an element that ignores its details or
        // position needs an entry in both.
        if (names.Length != details.Length || names.Length != positions.Length)
            return $"rows of unequal length: {names.Length} names, {details.Length} details, {positions.Length} positions";
        for (int j = 0; j < names.Length; j++)
        {
            string name = names[j];
            var parts = Split(details[j], ',');
            // Names that pick from a template array need a valid index, and gates need their five
            // details. Other names, unknown ones included, pass with their details unread.
            string? reason = TemplateArray(name, templates) is { } array ? CheckIndex(name, parts, array.Length)
                : name is Kinds.Gate or Kinds.TurningGates ? CheckGate(name, parts)
                : null;
            // TurningGates takes its second gate from the details of the following element. That
            // element is still checked and placed under its own name as well, so a name that
            // places nothing adds only the second gate.
            if (reason == null && name == Kinds.TurningGates)
                reason = j + 1 < names.Length ? CheckGate("the second gate of TurningGates", Split(details[j + 1], ','))
                    : "TurningGates needs the next element of its row for its second gate";
            // Positions are validated just for the names that use them; other elements may hold
            // any text there.
            if (reason == null && UsesPosition(name) && !TryNumber(positions[j], out _))
                reason = $"the position of {name} is not a number: '{positions[j].Trim()}'";
            if (reason != null) return reason;
        }
        return null;
    }

    static string? CheckIndex(string name, string[] parts, int count)
    {
        // Splitting yields at least one part, so parts[0] exists. TryIndex accepts digits only,
        // which rules out negative indices and leaves the upper bound to check here.
        if (!TryIndex(parts[0], out int index)) return $"the template index of {name} is not a whole number: '{parts[0].Trim()}'";
        if (index >= count) return $"template index {index} is out of range: {name} has {count}";
        return null;
    }

    static string? CheckGate(string name, string[] parts)
    {
        if (parts.Length != 5) return $"{name} takes five details (isPositive, isMultiplier, isTall, isMoving, val), found {parts.Length}";
        // The first four details are booleans in any letter case: "true" passes, "1" does not.
        for (int k = 0; k < 4; k++)
            if (!TryFlag(parts[k], out _)) return $"unknown flag '{parts[k].Trim()}' in {name} (True or False)";
        // Any whole number passes, negative ones too, because the gate normalises it later: an
        // addition given as 3 shows +15.
        if (!int.TryParse(parts[4].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            return $"the value of {name} is not a whole number: '{parts[4].Trim()}'";
        return null;
    }

    /// <summary>
    /// Must agree with the arrays that Place indexes. A name missing here would have its index go
    /// unchecked and fail only halfway through the layout.
    /// </summary>
    static GameObject[]? TemplateArray(string name, StageTemplates t) => name switch
    {
        Kinds.Saw => t.PatrolSaw,
        Kinds.PencilCollection => t.PencilCollectionsStacks,
        Kinds.SpinningObstacle => t.SpiningObstacle,
        Kinds.Traning => t.TrainingObjects,
        Kinds.Block => t.BlockElements,
        Kinds.Barrier => t.BarrierBunch,
        Kinds.Lava => t.LavaElements,
        _ => null,
    };

    /// <summary>
    /// Build reads the position of these names only and passes 0 for the rest, so a new element
    /// that uses its position in Place has to be listed here too.
    /// </summary>
    static bool UsesPosition(string name) =>
        name is Kinds.Jump or Kinds.Extra or Kinds.Gate or Kinds.MoneySide or Kinds.Hammer or Kinds.Key or Kinds.Lava or Kinds.FeverOrbs;

    /// <summary>Lays the stage out; the definition must have passed <see cref="Check"/>.</summary>
    public StagePlan Build(ElementPlacementWithPosition stage)
    {
        float d = FirstRowDistance;
        bool jumped = false;
        for (row = 0; row < stage.ElementName.Count; row++)
        {
            var names = Split(stage.ElementName[row], ';');
            var details = Split(stage.ElementDetails[row], ';');
            var positions = Split(stage.ElementPosition[row], ';');
            // Searches the whole row text, so any name containing "Jump" shifts the row, while
            // only the exact name places a ramp and turns on the wider spacing.
            bool jumpRow = stage.ElementName[row].Contains(Kinds.Jump, StringComparison.Ordinal);
            float r = jumpRow ? d + JumpRowShift : d;
            var s = SampleAt(r);
            for (int j = 0; j < names.Length; j++)
            {
                var parts = Split(details[j], ',');
                float p = UsesPosition(names[j]) ? Number(positions[j]) : 0f;
                // Any second entry in the row counts as sharing, even one that places nothing. A
                // shared sign in the row at 20 stands at 12; a sign alone stays at its row.
                var at = names[j] == Kinds.Traning && names.Length > 1 ? SampleAt(r - SharedSignLead) : s;
                if (Place(names[j], parts, p, r, at, j + 1 < names.Length ? Split(details[j + 1], ',') : null)) jumped = true;
            }
            // Worked through: a jump row due at 29 is laid at 32 and the next falls due at 35. If
            // that one has no jump, the row after it is due at 35 + 4 + 9 = 48. The jump case
            // comes first, so consecutive jump rows stand 6 apart.
            d = jumpRow ? r - AfterJumpRowBack + RowSpacing : jumped ? r + AfterAnyJumpExtra + RowSpacing : r + RowSpacing;
        }
        return plan;
    }

    /// <summary>Places one element; true for a jump ramp.</summary>
    bool Place(string name, string[] parts, float p, float r, SplineSample s, string[]? nextParts)
    {
        var t = templates;
        switch (name)
        {
            case Kinds.Jump:
                // The ramp is lifted by the clone pencil template's height, not its own, and a
                // position of 1 puts it 2 to the right.
                Record(StageElementKinds.Jump, world.Instantiate(t.JumpElement, s.Position + s.Up * Height(t.ClonePencilObj) + s.Right * (2f * p), s.Rotation));
                return true;
            case Kinds.ColorChanger:
                var changer = OnRoad(t.ColorChangerPrefab, s);
                changer.Transform.GetChild(0).LocalPosition = new Vector3(ChangerSide, 0f, 0f);
                // Drawn during placement, so adding, removing or reordering changers changes the
                // colours of those that follow.
                var colour = t.CrayonColours[random.Range(0, t.CrayonColours.Count)];
                changer.GetComponent<ColorChanger>()!.ChangeColor(colour, null, false);
                plan.ChangerColours.Add(colour);
                changerPlaced = true;
                // The record holds the shifted first child rather than the instantiated root.
                Record(StageElementKinds.ColorChanger, changer.Transform.GetChild(0).GameObject);
                break;
            case Kinds.Saw:
                Record(StageElementKinds.Obstacle, OnRoad(t.PatrolSaw[Index(parts)], s), ObstacleTypes.Saw);
                break;
            case Kinds.SpinningObstacle:
                Record(StageElementKinds.Obstacle, OnRoad(t.SpiningObstacle[Index(parts)], s), ObstacleTypes.Spinning);
                break;
            case Kinds.Barrier:
                Record(StageElementKinds.Obstacle, OnRoad(t.BarrierBunch[Index(parts)], s), ObstacleTypes.Barrier);
                break;
            case Kinds.Traning:
                Record(StageElementKinds.Training, OnRoad(t.TrainingObjects[Index(parts)], s));
                break;
            case Kinds.PencilCollection:
                // Every child of the stack is set at the height of the four-colour bunch, whatever
                // height the stack template has.
                var stack = AlongRoad(t.PencilCollectionsStacks[Index(parts)], r, s, fixedHeight: Height(t.PencilCollectionBunch));
                var bunch = stack.GetComponentInChildren<CollectionBunch>()!;
                // Crayons beyond a changer are fixed up for the pencil's new colour, as on generated stages.
                (changerPlaced ? plan.BunchesAfterChanger : plan.BunchesBeforeChanger).Add(bunch);
                Record(StageElementKinds.CrayonBunch, bunch.GameObject);
                break;
            case Kinds.Block:
                Record(StageElementKinds.Obstacle, AlongRoad(t.BlockElements[Index(parts)], r, s, fixedHeight: null), ObstacleTypes.Block);
                break;
            case Kinds.Extra:
                var clone = world.Instantiate(t.ClonePencilObj, s.Position + s.Up * Height(t.ClonePencilObj) + s.Right * (ChangerSide * p), s.Rotation);
                plan.ClonePencils.Add(clone);
                Record(StageElementKinds.ClonePencil, clone);
                break;
            case Kinds.Gate:
                var root = OnRoad(t.GatePrefab, s);
                // The shift has to come before the gate is constructed: a moving gate picks its
                // slide direction from its current x, heading left when it stands right of 0.
                root.Transform.GetChild(0).LocalPosition = new Vector3(p, 0f, 0f);
                Gate(root.GetComponentInChildren<Gate>()!, parts);
                break;
            case Kinds.TurningGates:
                var pair = OnRoad(t.TurningGates, s);
                Gate(pair.Transform.GetChild(0).GameObject.GetComponentInChildren<Gate>()!, parts);
                Gate(pair.Transform.GetChild(1).GameObject.GetComponentInChildren<Gate>()!, nextParts!);
                break;
            case Kinds.MoneySide:
                // Picks the second money template if there is one, otherwise the first.
                Money(t.SoloMoneyStack[SideMoneyIndex], s, s.Right * (2f * p));
                break;
            case Kinds.Money:
                Money(t.SoloMoneyStack[0], s, Vector3.Zero);
                break;
            case Kinds.Hammer:
                Record(StageElementKinds.Obstacle, world.Instantiate(t.HammerObj, s.Position + s.Up * Height(t.HammerObj) + s.Right * (HammerLaneWidth * p), s.Rotation), ObstacleTypes.Hammer);
                break;
            case Kinds.Key:
                var key = world.Instantiate(t.KeyObject, s.Position + s.Up * Height(t.KeyObject) + s.Right * (ChangerSide * p), s.Rotation);
                Record(StageElementKinds.Key, key.Transform.GetChild(0).GameObject);
                break;
            case Kinds.FeverOrbs:
                FeverOrbs(t.FeverModeProgress, r, s, ChangerSide * p);
                break;
            case Kinds.Lava:
                var lava = t.LavaElements[Index(parts)];
                Record(StageElementKinds.Obstacle, world.Instantiate(lava, s.Position + s.Up * Height(lava) + s.Right * (ChangerSide * p), s.Rotation), ObstacleTypes.Lava);
                break;
        }
        return false;
    }

    /// <summary>A row of fever orbs from the row on, each orb on the road at its own distance, in its lane.</summary>
    void FeverOrbs(GameObject template, float r, SplineSample s, float side)
    {
        var placed = world.Instantiate(template, s.Position + s.Up * Height(template) + s.Right * side, s.Rotation);
        var orbs = placed.Transform.GetChild(0);
        for (int i = 0; i < orbs.ChildCount; i++)
        {
            var orb = orbs.GetChild(i);
            // The orb's local z is read here before its position is overwritten below; it is the
            // orb's distance beyond the row. An orb with z 4 in a row at 29 is sampled at 33, so
            // the line of orbs follows the road's bends.
            var os = SampleAt(r + orb.LocalPosition.Z);
            orb.Position = os.Position + Vector3.UnitY * Height(template) + os.Right * side;
            orb.Rotation = os.Rotation;
        }
        Record(StageElementKinds.FeverOrb, placed);
    }

    /// <summary>The side money pick-up; the game has one money template, which serves both.</summary>
    int SideMoneyIndex => Math.Min(1, templates.SoloMoneyStack.Length - 1);

    void Gate(Gate gate, string[] parts)
    {
        bool positive = Flag(parts[0]);
        // Hand-made gates get no linked partner, the two of TurningGates included. With the fourth
        // flag set, ConstructGate also draws a random slide time.
        gate.ConstructGate(positive, Flag(parts[1]), Flag(parts[2]), Flag(parts[3]),
            int.Parse(parts[4].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), null);
        // Only helping gates join this register, while both sorts are recorded as stage elements.
        if (positive) plan.PositiveGates.Add(gate);
        Record(StageElementKinds.Gate, gate.GameObject);
    }

    void Money(GameObject template, SplineSample s, Vector3 side)
    {
        // The template's own rotation is applied on top of the road's, so a model that is turned
        // in its template keeps that turn.
        var coin = world.Instantiate(template, s.Position + s.Up * Height(template) + side, s.Rotation * template.Transform.Rotation);
        coin.Transform.LocalScale = new Vector3(MoneyScale, MoneyScale, MoneyScale);
        Record(StageElementKinds.Money, coin);
    }

    /// <summary>
    /// A long element: made at the row, then each child put on the road at the row plus its own
    /// local z, at world up times the height (crayons: of the four-colour bunch; blocks: of the
    /// template's own child) and world right times the child's local x.
    /// </summary>
    GameObject AlongRoad(GameObject template, float r, SplineSample s, float? fixedHeight)
    {
        var instance = world.Instantiate(template, s.Position + Vector3.UnitY * (fixedHeight ?? Height(template)), s.Rotation);
        for (int i = 0; i < instance.Transform.ChildCount; i++)
        {
            var child = instance.Transform.GetChild(i);
            var templateChild = template.Transform.GetChild(i);
            // Local z must be read before the child is moved. Setting world position and rotation
            // then detaches the child's placement from the root's, so a long element bends with
            // the road instead of sticking out straight.
            var cs = SampleAt(r + child.LocalPosition.Z);
            // Without a fixed height each child keeps the world height of its counterpart in the
            // template, which relies on both having the same child order.
            float height = fixedHeight ?? templateChild.Position.Y;
            child.Position = cs.Position + Vector3.UnitY * height + Vector3.UnitX * templateChild.LocalPosition.X;
            child.Rotation = cs.Rotation;
        }
        return instance;
    }

    GameObject OnRoad(GameObject template, SplineSample s) => world.Instantiate(template, s.Position + s.Up * Height(template), s.Rotation);

    /// <summary>
    /// Distances count from the start of the road: Travel turns one into a spline position, which
    /// Evaluate then samples.
    /// </summary>
    SplineSample SampleAt(float distance) => road.Evaluate(road.Travel(0d, distance));

    void Record(string kind, GameObject placed, string? obstacleType = null) =>
        plan.Elements.Add(new StageElement(kind, placed, row, false, obstacleType));

    /// <summary>
    /// A template's own world y doubles as its clearance above the road, so moving a template up or
    /// down moves every copy placed with it.
    /// </summary>
    static float Height(GameObject template) => template.Transform.Position.Y;

    /// <summary>
    /// Empty entries are kept, so a trailing ';' counts as one more element. A blank row counts as
    /// a single unknown element and still takes up its spacing.
    /// </summary>
    static string[] Split(string text, char separator) => text.Split(separator);

    /// <summary>
    /// Index, Flag and Number throw on bad text; their Try counterparts use the same trimming and
    /// number styles, and must stay in step so that whatever Check accepts can be parsed here.
    /// </summary>
    static int Index(string[] parts) => int.Parse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture);

    static bool TryIndex(string text, out int index) => int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out index);

    static bool TryFlag(string text, out bool flag) => bool.TryParse(text.Trim(), out flag);

    static bool Flag(string text) => bool.Parse(text.Trim());

    static bool TryNumber(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    static float Number(string text) => float.Parse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
}
