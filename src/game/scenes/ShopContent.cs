using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;
using Rect = Sketchway.Platform.UI.Rect;
using Sketchway.Game.Economy;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;

namespace Sketchway.Game.Scenes;

/// <summary>
/// The shop's content: the preview pencil on its turntable (elements with every print, the hats on
/// top), and the two tab pages of items, each item with its picture, name and price.
/// </summary>
internal static class ShopContent
{
    public const int PreviewElements = 7;
    static readonly Color PreviewColour = Palette.CrayonBlue;
    static readonly Color ItemPlate = new(1f, 0.99f, 0.96f);
    static readonly string[] HatNames = ["None", "Top hat", "Cap", "Crown", "Party", "Beanie", "Chef", "Viking", "Halo", "Propeller", "Bow", "Cowboy"];

    public static int PatternPrice(int item) => 100 + 50 * item;

    public static int HatPrice(int item) => 150 + 100 * item;

    /// <summary>The preview pencil standing at the origin; returns its body and its hat holder.</summary>
    public static (GameObject Body, GameObject Hats) PreviewPencil(World world)
    {
        // A stout pencil, so the prints read at a glance.
        var bodyScale = PencilSize.BodyScale(2.5f, 1f);
        var (pencil, body, top) = SamplePencilContent.Build(world, "PreviewPencil", null, bodyScale, PreviewElements, PencilChildNames.PencilBody);
        foreach (var print in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) print.Material.Color = PreviewColour;
        var hats = SceneKit.Empty(world, "HatObject", pencil.Transform);
        // As wide as the body and as tall in proportion: a stout pencil's tip is squat, its hat is not.
        hats.Transform.LocalScale = Vector3.One * bodyScale.X;
        hats.Transform.LocalPosition = Vector3.UnitY * top;
        PencilHats.Build(world, hats.Transform);
        return (body, hats);
    }

    /// <summary>A page of items: twelve buttons, four to a row, as children of the list named <paramref name="listName"/>.</summary>
    public static GameObject Page(Transform parent, string listName, bool hats)
    {
        var page = Rect(parent, listName, Centre, V(0f, -20f), V(1000f, 760f));
        for (int i = 0; i < 12; i++)
        {
            int column = i % 4, row = i / 4;
            var item = Item(page.Transform, i, V(-367.5f + column * 245f, 245f - row * 245f));
            var picture = Panel(item.Transform, "Picture", Centre, V(0f, hats ? 16f : 22f), hats ? V(130f, 130f) : V(180f, 90f), hats ? Color.White : PreviewColour);
            picture.Sprite = hats ? HatPictures.For(i) : PatternSprite(i);
            Text(item.Transform, "Name", hats ? HatNames[i] : BodyPatterns.Names[i], Top, V(0f, -22f), V(210f, 40f), 30f, Ink);

            var pricing = item.AddComponent<Pricing>();
            pricing.price = hats ? HatPrice(i) : PatternPrice(i);
            pricing.ValueHolder = hats ? StoreKeys.PlayerInUseHat : StoreKeys.PlayerInUsePattern;
            var button = item.GetComponent<Button>()!;
            if (hats) button.OnClick += pricing.OnPurchaseHat;
            else button.OnClick += pricing.OnPurchase;
        }
        return page;
    }

    /// <summary>
    /// An item button: its highlight frame, its plate, then the price label (the item's first label),
    /// the picture and the name are added over it.
    /// </summary>
    static GameObject Item(Transform page, int number, Vector2 position)
    {
        var item = Rect(page, "Item " + number, Centre, position, V(230f, 230f));
        Panel(item.Transform, Pricing.OutlineChild, Centre, Vector2.Zero, V(234f, 234f), Accent).GameObject.SetActive(false);
        var plate = Panel(item.Transform, "Plate", Centre, Vector2.Zero, V(218f, 218f), ItemPlate);
        var button = item.AddComponent<Button>();
        button.TargetGraphic = plate;
        var price = Panel(item.Transform, Pricing.PriceTagChild, Bottom, V(0f, 34f), V(180f, 52f), Pricing.AffordableTag);
        Text(price.Transform, "Price", "", Centre, Vector2.Zero, V(180f, 52f), 36f, Color.White, 2.5f);
        return item;
    }

    static Sprite PatternSprite(int pattern)
    {
        var texture = BodyPatterns.Texture(pattern);
        return new Sprite(texture, new Rect(0f, 0f, texture.Width / 2f, texture.Height), new Vector2(0.5f, 0.5f));
    }
}
