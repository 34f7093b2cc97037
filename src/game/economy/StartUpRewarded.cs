using Sketchway.Platform.Rendering;

namespace Sketchway.Game.Economy;

/// <summary>
/// The start-up booster offer on the road of a normal level above 10: a fever booster (mode 0) or a
/// size booster (mode 1), drawn when it first shows, in a crayon colour drawn right after. Running
/// into it asks for its video; the video starts the level with the boost.
/// </summary>
public sealed class StartUpRewarded : Behaviour
{
    public const int FeverMode = 0;
    public const int SizeMode = 1;
    /// <summary>The offer's box, the part that takes the drawn colour.</summary>
    public const string BoxChild = "Box";

    // ---- editor references ----
    /// <summary>Child 0 the fever picture, child 1 the size picture.</summary>
    public GameObject SpriteParentObject = null!;

    // ---- state ----
    public int Mode;

    /// <summary>The placement its contact asks for.</summary>
    public string Placement => Mode == SizeMode ? Placements.PowerupSizeX100 : Placements.PowerupFever;

    /// <summary>The two draws come in this order from the level's generator, after the level is laid out.</summary>
    protected override void Awake()
    {
        var level = EconomyLevel.Of(World)!;
        Mode = World.Random.Range(0, 2);
        var colour = level.CrayonMaterials[World.Random.Range(0, level.CrayonMaterials.Length)].Color;
        var pictures = SpriteParentObject.Transform;
        for (int i = 0; i < pictures.ChildCount; i++) pictures.GetChild(i).GameObject.SetActive(i == Mode);
        // The box takes the colour; its ribbons and the white picture on top stay as they are, so the
        // offer reads as a gift with its boost drawn on it.
        if (Transform.Find(BoxChild)?.GameObject.GetComponent<MeshRenderer>() is { } box) box.Material.Color = colour;
        if (GetComponentInChildren<TextLabel3D>(includeInactive: true) is { } label) label.Text = Mode == SizeMode ? "Size" : "Fever";
    }

    /// <summary>The pencil ran into it: one video request; the offer takes no second contact.</summary>
    public void Touched()
    {
        foreach (var collider in GetComponentsInChildren<Sketchway.Platform.Physics.Collider>()) collider.Enabled = false;
        EconomyLevel.Of(World)?.RequestVideoAdsFor(Placement);
    }
}
