using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Physics;

namespace Sketchway.Game.Tests.Contacts;

/// <summary>
/// A running level with one fixed step per frame, and things to put in the pencil's way: what the
/// pencil touches is real contact, found by the physics step.
/// </summary>
internal sealed class ContactWorld
{
    // Level 4 has a straight road along z, no zig-zag guide and no bonus.
    public ContactWorld(int level = 4, bool handMadeStages = true)
    {
        Fixture = new LevelFixture(level, frameTime: GameScenesStep, handMadeStages: handMadeStages);
        Host.Step(held: true);
        Fixture.Gm.GameStartRequest();
        Hold(0.1f);
    }

    const float GameScenesStep = Sketchway.Game.Scenes.GameWorld.FixedStep;

    public LevelFixture Fixture { get; }
    public World World => Fixture.World;
    public HeadlessHost Host => Fixture.Host;
    public GameManager Gm => Fixture.Gm;
    public Sketchway.Game.Pencil.Player Pencil => Gm.Player.GetComponent<Sketchway.Game.Pencil.Player>()!;
    public int Elements => Pencil.GetPencilBodyElementsArrayCount();

    public void Hold(float seconds) => Host.RunSeconds(seconds, held: true);

    public void Steps(int steps, bool held = true) => Host.RunFrames(steps, held);

    /// <summary>A box on <paramref name="layer"/> standing on the road <paramref name="ahead"/> of the pencil.</summary>
    public GameObject Box(string layer, string tag, bool trigger, Vector3 size, float ahead = 0.3f)
    {
        var go = new GameObject(World, layer + " box") { Layer = layer, Tag = tag };
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        go.Transform.Position = Pencil.Transform.Position + Pencil.Transform.Forward * ahead;
        return go;
    }

    /// <summary>A fever orb as level generation tags it: a "Floor" trigger with the tag "Missile".</summary>
    public GameObject Orb(float ahead = 0.3f) => Box(ContactLayers.Floor, ContactTags.Missile, trigger: true, new Vector3(1f, 2f, 1f), ahead);

    /// <summary>Runs the pencil through fever orbs until fever mode is on (two on levels up to 4).</summary>
    public void FeverOn()
    {
        for (int i = 0; i < 12 && !Pencil.inFeverMode; i++)
        {
            Orb();
            Steps(2);
        }
        if (!Pencil.inFeverMode) throw new InvalidOperationException("The orbs never started fever mode.");
    }

    /// <summary>A clone pencil lying on the road just ahead, as level generation leaves one.</summary>
    public GameObject WaitingClone(float ahead = 0.3f)
    {
        var clone = World.Instantiate(Gm.ClonePencilObj, Vector3.Zero, Quaternion.Identity);
        clone.SetActive(true);
        clone.Transform.Position = Pencil.Transform.Position + Pencil.Transform.Forward * ahead;
        return clone;
    }

    /// <summary>Puts a stage object just ahead of the pencil.</summary>
    public void PutAhead(GameObject thing, float ahead = 0.3f) =>
        thing.Transform.Position = Pencil.Transform.Position + Pencil.Transform.Forward * ahead - Vector3.UnitY * 0.47f;
}
