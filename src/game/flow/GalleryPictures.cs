using Sketchway.Game.Progress;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Storage;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Flow;

/// <summary>
/// The decoded pictures of the gallery cards in view. Each picture lives in a slot of a small pool:
/// a texture at card size with its sprite, and a buffer the worker thread decodes into. A slot
/// serves one level at a time; once no card in view shows that level its slot goes back to the pool,
/// so memory follows the number of cards on screen, never the number of pictures on disk. The pool
/// grows only when more cards are in view or loading than it has slots.
/// </summary>
public sealed class GalleryPictures
{
    enum SlotState { Free, Loading, Ready }

    sealed class Slot
    {
        public SlotState State;
        public int Level;
        public readonly Texture2D Texture;
        public readonly Sprite Sprite;
        public readonly byte[] Decoded;

        public Slot(int size)
        {
            Texture = new Texture2D(size, size) { Name = "Gallery picture" };
            Sprite = Sprite.FromTexture(Texture);
            Decoded = new byte[size * size * 4];
        }
    }

    readonly World world;
    readonly List<Slot> slots = new();
    readonly int pictureSize;
    readonly int shrink;
    readonly int cardSize;
    bool closed;

    /// <param name="pictureSize">Side of a saved picture in pixels.</param>
    /// <param name="shrink">How many times smaller a card shows it.</param>
    public GalleryPictures(World world, int pictureSize, int shrink)
    {
        if (shrink < 1 || pictureSize % shrink != 0)
            throw new ArgumentException($"A {pictureSize}-pixel picture does not shrink evenly by {shrink}.", nameof(shrink));
        this.world = world;
        this.pictureSize = pictureSize;
        this.shrink = shrink;
        cardSize = pictureSize / shrink;
    }

    /// <summary>Called on the main loop with the level and its picture, or null when it could not be read.</summary>
    public Action<int, Sprite?>? Loaded;

    /// <summary>Slots in the pool, free or not.</summary>
    public int SlotCount => slots.Count;
    /// <summary>Pictures being read or decoded now.</summary>
    public int LoadingCount => CountIn(SlotState.Loading);
    /// <summary>Whether the picture of the level is being read or decoded now.</summary>
    public bool IsLoading(int level)
    {
        foreach (var slot in slots)
            if (slot.State == SlotState.Loading && slot.Level == level) return true;
        return false;
    }
    /// <summary>Pictures decoded and held now.</summary>
    public int ReadyCount => CountIn(SlotState.Ready);

    int CountIn(SlotState state)
    {
        int count = 0;
        foreach (var slot in slots)
            if (slot.State == state) count++;
        return count;
    }

    /// <summary>The picture of <paramref name="level"/> if it is decoded and held.</summary>
    public bool TryGet(int level, out Sprite sprite)
    {
        foreach (var slot in slots)
            if (slot.State == SlotState.Ready && slot.Level == level)
            {
                sprite = slot.Sprite;
                return true;
            }
        sprite = null!;
        return false;
    }

    /// <summary>Starts reading the picture of <paramref name="level"/> unless it is held or on its way; <see cref="Loaded"/> tells when it is there.</summary>
    public void Request(int level)
    {
        if (closed) return;
        foreach (var slot in slots)
            if (slot.State != SlotState.Free && slot.Level == level) return;
        var free = TakeFreeSlot();
        free.State = SlotState.Loading;
        free.Level = level;
        PictureReader.ReadShrunk(world.Files, world.MainLoop, PictureFiles.FileName(level), pictureSize, pictureSize, shrink, free.Decoded,
            error => Finish(free, level, error));
    }

    /// <summary>Gives back the slots of held pictures that <paramref name="inView"/> says no card shows.</summary>
    public void ReleaseAllBut(Func<int, bool> inView)
    {
        foreach (var slot in slots)
            if (slot.State == SlotState.Ready && !inView(slot.Level)) slot.State = SlotState.Free;
    }

    /// <summary>Drops every picture; reads still on their way are ignored when they arrive.</summary>
    public void Close()
    {
        closed = true;
        foreach (var slot in slots) slot.State = SlotState.Free;
    }

    void Finish(Slot slot, int level, string? error)
    {
        if (closed || slot.State != SlotState.Loading || slot.Level != level) return;
        if (error != null)
        {
            slot.State = SlotState.Free;
            world.Log.Write("Gallery: " + error);
            Loaded?.Invoke(level, null);
            return;
        }
        Buffer.BlockCopy(slot.Decoded, 0, slot.Texture.Pixels, 0, slot.Decoded.Length);
        slot.Texture.MarkChanged();
        slot.State = SlotState.Ready;
        Loaded?.Invoke(level, slot.Sprite);
    }

    Slot TakeFreeSlot()
    {
        foreach (var slot in slots)
            if (slot.State == SlotState.Free) return slot;
        var added = new Slot(cardSize);
        slots.Add(added);
        return added;
    }
}
