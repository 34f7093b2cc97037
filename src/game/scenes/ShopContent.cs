using Sketchway.Platform.Rendering;
using Sketchway.Platform.UI;
using static Sketchway.Game.Scenes.UiKit;
using Rect = Sketchway.Platform.UI.Rect;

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
    static readonly Color[] HatColours =
    [
        new(0.8f, 0.8f, 0.8f), new(0.12f, 0.12f, 0.14f), new(0.9f, 0.2f, 0.2f), new(1f, 0.8f, 0.2f), new(1f, 0.45f, 0.7f),
        new(0.2f, 0.45f, 0.95f), new(0.97f, 0.97f, 0.95f), new(0.65f, 0.68f, 0.72f), new(1f, 0.88f, 0.35f),
        new(0.25f, 0.75f, 0.35f), new(0.95f, 0.3f, 0.5f), new(0.55f, 0.35f, 0.18f),
    ];

    public static int PatternPrice(int item) => 100 + 50 * item;

    public static int HatPrice(int item) => 150 + 100 * item;

    /// <summary>The preview pencil standing at the origin; returns its body and its hat holder.</summary>
    public static (GameObject Body, GameObject Hats) PreviewPencil(World world)
    {
        var pencil = SceneKit.Empty(world, "PreviewPencil");
        pencil.AddComponent<PreviewTurntable>();
        // A stout pencil, so the prints read at a glance.
        var bodyScale = PencilSize.BodyScale(2.5f, 1f);
        var tipScale = PencilSize.TipScale(bodyScale.X);
        PencilContent.Tip(world, pencil.Transform, tipScale);
        var body = SceneKit.Empty(world, PencilChildNames.PencilBody, pencil.Transform, Vector3.UnitY * PencilSize.BodyLift(tipScale.Y));
        body.Transform.LocalScale = bodyScale;
        var template = PencilContent.ElementTemplate(world);
        for (int k = 0; k < PreviewElements; k++)
        {
            var element = world.Instantiate(template, body.Transform);
            element.Transform.LocalPosition = new Vector3(0f, PencilContent.ElementScale.Y * (2 * k + 1), 0f);
            element.SetActive(true);
            foreach (var print in element.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) print.Material.Color = PreviewColour;
        }
        template.Destroy();
        var hats = SceneKit.Empty(world, "HatObject", pencil.Transform);
        hats.Transform.LocalScale = tipScale;
        hats.Transform.LocalPosition = Vector3.UnitY * (body.Transform.LocalPosition.Y + bodyScale.Y * PencilContent.ElementScale.Y * 2 * PreviewElements);
        PencilHats.Build(world, hats.Transform);
        return (body, hats);
    }

    /// <summary>A page of items: twelve buttons, four to a row, as children of the list named <paramref name="listName"/>.</summary>
    public static GameObject Page(Transform parent, string listName, bool hats)
    {
        var page = Rect(parent, listName, Centre, V(0f, -20f), V(1000f, 760f));
        var disc = hats ? Disc() : null;
        for (int i = 0; i < 12; i++)
        {
            int column = i % 4, row = i / 4;
            var item = Item(page.Transform, i, V(-367.5f + column * 245f, 245f - row * 245f));
            var picture = Panel(item.Transform, "Picture", Centre, V(0f, 22f), hats ? V(110f, 110f) : V(180f, 90f), hats ? HatColours[i] : PreviewColour);
            if (hats)
            {
                if (i > 0) picture.Sprite = disc;
                else picture.Color = new Color(0.85f, 0.85f, 0.85f);
            }
            else picture.Sprite = PatternSprite(i);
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
        var price = Panel(item.Transform, "PriceTag", Bottom, V(0f, 34f), V(180f, 52f), Good);
        Text(price.Transform, "Price", "", Centre, Vector2.Zero, V(180f, 52f), 36f, Color.White, 2.5f);
        return item;
    }

    static Sprite PatternSprite(int pattern)
    {
        var texture = BodyPatterns.Texture(pattern);
        return new Sprite(texture, new Rect(0f, 0f, texture.Width / 2f, texture.Height), new Vector2(0.5f, 0.5f));
    }

    static Sprite Disc()
    {
        const int size = 64;
        var texture = new Texture2D(size, size) { Name = "Hat disc" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                if (dx * dx + dy * dy <= size * size / 4f) texture.SetPixel(x, y, Color.White);
            }
        texture.MarkChanged();
        return new Sprite(texture, new Rect(0f, 0f, size, size), new Vector2(0.5f, 0.5f));
    }
}
