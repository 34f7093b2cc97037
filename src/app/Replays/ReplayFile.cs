using System.IO.Compression;
using System.Text;
using Sketchway.App.Services;
using Sketchway.App.Boosts;
using Sketchway.Game.Publisher;
using Sketchway.Platform.Input;
using Sketchway.Platform;

namespace Sketchway.App.Replays;

/// <summary>
/// One recorded frame: the real time it was given, the pointer (with the wheel's turn) and the
/// navigation keys it saw, and the services' screen that covered the game as the pointer came in; a
/// resize comes with the new size.
/// </summary>
public readonly record struct ReplayFrame(float DeltaTime, PointerSample Pointer, int? Width = null, int? Height = null,
    ServiceCover Cover = ServiceCover.None, NavigationKeys Keys = NavigationKeys.None);

/// <summary>A stored value the level read before writing it: an integer, a text, or nothing stored.</summary>
public readonly record struct StoredValue(string Key, int? Int, string? Text);

/// <summary>How a level ended, as the original run saw it and as a replay must see it again.</summary>
public readonly record struct ReplayResult(string Outcome, int Money, int? ElementsAtFinish, ulong StateHash);

/// <summary>
/// A recorded level: the game's version, the level, the screen, the run state, the bridge's state and
/// the stored values it started from, every frame's time and pointer, what the outside services told
/// the level and when, and the result. Kept gzip-compressed; a file of
/// another version or a damaged one is refused with the reason.
/// </summary>
public sealed class ReplayFile
{
    const string Magic = "SKETCHWAY-REPLAY";
    const int FormatVersion = 3;
    public const string Extension = ".replay";
    // A frame's flag byte: held, resized, three bits of covering screen, then whether a wheel turn and navigation keys follow.
    const int WheelFlag = 0x20, KeysFlag = 0x40;

    public required string GameVersion { get; init; }
    public required int Level { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required RunState Start { get; init; }
    public required IReadOnlyList<StoredValue> Stored { get; init; }
    /// <summary>The services bridge as the level began, or null for a game scene started without one.</summary>
    public required SetUpState? Bridge { get; init; }
    public required IReadOnlyList<ServiceEvent> Services { get; init; }
    public BoostSettings Boosts { get; init; }
    public required IReadOnlyList<ReplayFrame> Frames { get; init; }
    public required ReplayResult Result { get; init; }

    /// <summary>
    /// The game this build is: its version and the identity of the compiled game and engine code, so
    /// that a replay is refused by any build whose rules could differ.
    /// </summary>
    public static string CurrentGameVersion { get; } = string.Join('+',
        typeof(ReplayFile).Assembly.GetName().Version?.ToString() ?? "0",
        typeof(Sketchway.Game.Flow.GameManager).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12],
        typeof(World).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12]);

    public void Write(Stream stream)
    {
        using var zip = new GZipStream(stream, CompressionLevel.SmallestSize, leaveOpen: true);
        using var w = new BinaryWriter(zip, Encoding.UTF8);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(GameVersion);
        w.Write(Level);
        w.Write(Width);
        w.Write(Height);
        var s = Start;
        w.Write(s.Time); w.Write(s.UnscaledTime); w.Write(s.FixedTime); w.Write(s.FrameCount); w.Write(s.FixedAccumulator); w.Write(s.TimeScale);
        w.Write(s.SchedulerNow); w.Write(s.RandomX); w.Write(s.RandomY); w.Write(s.RandomZ); w.Write(s.RandomW);
        w.Write(s.PointerHeld); w.Write(s.PointerPressConsumed);
        w.Write(Stored.Count);
        foreach (var v in Stored)
        {
            w.Write(v.Key);
            byte kind = v.Int != null ? (byte)1 : v.Text != null ? (byte)2 : (byte)0;
            w.Write(kind);
            if (v.Int is { } i) w.Write(i);
            else if (v.Text is { } t) w.Write(t);
        }
        w.Write(Bridge != null);
        if (Bridge is { } b)
        {
            w.Write(b.HasAdsLoaded); w.Write(b.PlacementName); w.Write(b.RewardedVideoClaimed); w.Write(b.OfflineCheckPending);
            w.Write(b.AdsPollResumeAt != null); w.Write(b.AdsPollResumeAt ?? 0d); w.Write(b.ReviewOpen);
        }
        w.Write(Boosts.Clones);
        w.Write(Boosts.Fever);
        w.Write(Services.Count);
        foreach (var e in Services)
        {
            w.Write(e.Frame);
            w.Write((byte)e.Kind);
            w.Write(e.Ordinal);
            w.Write(e.Value);
            w.Write((byte)((e.Text != null ? 1 : 0) | (e.Detail != null ? 2 : 0)));
            if (e.Text != null) w.Write(e.Text);
            if (e.Detail != null) w.Write(e.Detail);
        }
        w.Write(Frames.Count);
        foreach (var f in Frames)
        {
            byte flags = (byte)((f.Pointer.Held ? 1 : 0) | (f.Width != null ? 2 : 0) | ((int)f.Cover << 2)
                | (f.Pointer.Wheel != 0f ? WheelFlag : 0) | (f.Keys != NavigationKeys.None ? KeysFlag : 0));
            w.Write(f.DeltaTime);
            w.Write(flags);
            w.Write(f.Pointer.Position.X);
            w.Write(f.Pointer.Position.Y);
            if (f.Pointer.Wheel != 0f) w.Write(f.Pointer.Wheel);
            if (f.Keys != NavigationKeys.None) w.Write((byte)f.Keys);
            if (f.Width is { } width)
            {
                w.Write(width);
                w.Write(f.Height ?? 0);
            }
        }
        w.Write(Result.Outcome);
        w.Write(Result.Money);
        w.Write(Result.ElementsAtFinish ?? -1);
        w.Write(Result.StateHash);
    }

    /// <summary>The largest window side a replay may ask for: the window's own limit.</summary>
    public const int MaxScreenSide = 8192;
    /// <summary>Most stored values a level starts from: the store holds a few dozen keys.</summary>
    public const int MaxStoredValues = 4096;
    /// <summary>Most frames or service events: over nine hours of a level at 60 frames a second.</summary>
    public const int MaxEntries = 1 << 21;
    /// <summary>The longest text in a replay, in bytes: a key, a stored text, a name, a reward.</summary>
    public const int MaxTextBytes = 4096;
    /// <summary>The most a replay unpacks to, however small its packing.</summary>
    public const long MaxUnpackedBytes = 64L << 20;
    // The fewest bytes an entry of each list takes: a key's length and the kind; a service event; a frame.
    const int StoredValueBytes = 2, ServiceEventBytes = 14, FrameBytes = 13;

    /// <summary>
    /// Reads a replay; false, with the reason, for a damaged file or one of another version. Every
    /// length and count is checked against what the file can hold before anything is made for it, so
    /// a damaged file costs no more memory than a few times its unpacked size.
    /// </summary>
    public static bool TryRead(Stream stream, out ReplayFile? replay, out string problem)
    {
        replay = null;
        problem = "";
        try
        {
            long packed = stream.CanSeek ? stream.Length - stream.Position : long.MaxValue / UnpackLimit.MostPackedRatio;
            using var zip = new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true);
            var unpacked = new UnpackLimit(zip, Math.Min(MaxUnpackedBytes, packed * UnpackLimit.MostPackedRatio + 64));
            using var r = new BinaryReader(unpacked, Encoding.UTF8);
            if (Text(r, unpacked) != Magic)
            {
                problem = "it is not a replay of this game";
                return false;
            }
            int format = r.ReadInt32();
            if (format != FormatVersion)
            {
                problem = $"it was recorded by another version of the game (replay format {format}; this game reads {FormatVersion})";
                return false;
            }
            string version = Text(r, unpacked);
            if (version != CurrentGameVersion)
            {
                problem = $"it was recorded by another version of the game ({version}; this is {CurrentGameVersion})";
                return false;
            }
            int level = r.ReadInt32(), width = r.ReadInt32(), height = r.ReadInt32();
            if (level < 1) throw new InvalidDataException("a level below 1");
            CheckScreen(width, height);
            var start = new RunState(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadSingle(), r.ReadSingle(),
                r.ReadDouble(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadBoolean(), r.ReadBoolean());
            var stored = new List<StoredValue>();
            for (int n = Count(r, unpacked, MaxStoredValues, StoredValueBytes, "stored values"); n > 0; n--)
            {
                string key = Text(r, unpacked);
                stored.Add(r.ReadByte() switch
                {
                    0 => new StoredValue(key, null, null),
                    1 => new StoredValue(key, r.ReadInt32(), null),
                    2 => new StoredValue(key, null, Text(r, unpacked)),
                    _ => throw new InvalidDataException("unknown stored value kind"),
                });
            }
            SetUpState? bridge = null;
            if (r.ReadBoolean())
            {
                bool adsLoaded = r.ReadBoolean();
                string placement = Text(r, unpacked);
                bool claimed = r.ReadBoolean(), offlinePending = r.ReadBoolean(), polling = r.ReadBoolean();
                double pollAt = r.ReadDouble();
                bridge = new SetUpState(adsLoaded, placement, claimed, offlinePending, polling ? pollAt : null, r.ReadBoolean());
            }
            var boosts = new BoostSettings(r.ReadInt32(), r.ReadBoolean());
            if (boosts.Clones < 0) throw new InvalidDataException("a negative clone boost");
            var services = new List<ServiceEvent>();
            for (int n = Count(r, unpacked, MaxEntries, ServiceEventBytes, "service events"); n > 0; n--)
            {
                int frame = r.ReadInt32();
                byte kind = r.ReadByte();
                if (kind > (byte)ServiceEventKind.SeedAnswer) throw new InvalidDataException("unknown service event");
                int ordinal = r.ReadInt32(), value = r.ReadInt32();
                byte texts = r.ReadByte();
                string? text = (texts & 1) != 0 ? Text(r, unpacked) : null;
                string? detail = (texts & 2) != 0 ? Text(r, unpacked) : null;
                if (frame < 0) throw new InvalidDataException("a service event before the first frame");
                if (kind == (byte)ServiceEventKind.ClockAnswer
                    && !(long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long ticks) && ticks <= DateTime.MaxValue.Ticks))
                    throw new InvalidDataException("a clock reading that is not a time");
                services.Add(new ServiceEvent(frame, (ServiceEventKind)kind, ordinal, value, text, detail));
            }
            var frames = new List<ReplayFrame>();
            for (int n = Count(r, unpacked, MaxEntries, FrameBytes, "frames"); n > 0; n--)
            {
                float dt = r.ReadSingle();
                byte flags = r.ReadByte();
                var cover = (ServiceCover)((flags >> 2) & 7);
                if (cover > ServiceCover.Review || (flags & 0x80) != 0) throw new InvalidDataException("unknown service screen");
                var pointer = new PointerSample((flags & 1) != 0, new Vector2(r.ReadSingle(), r.ReadSingle()));
                if ((flags & WheelFlag) != 0) pointer = pointer with { Wheel = r.ReadSingle() };
                var keys = (flags & KeysFlag) != 0 ? (NavigationKeys)r.ReadByte() : NavigationKeys.None;
                if (((int)keys & ~0x7F) != 0) throw new InvalidDataException("unknown navigation keys");
                if (!float.IsFinite(dt) || dt < 0f || !float.IsFinite(pointer.Wheel)) throw new InvalidDataException("a frame time or wheel turn out of range");
                if ((flags & 2) == 0)
                {
                    frames.Add(new ReplayFrame(dt, pointer, Cover: cover, Keys: keys));
                    continue;
                }
                int resizedWidth = r.ReadInt32(), resizedHeight = r.ReadInt32();
                CheckScreen(resizedWidth, resizedHeight);
                frames.Add(new ReplayFrame(dt, pointer, resizedWidth, resizedHeight, cover, keys));
            }
            string outcome = Text(r, unpacked);
            int money = r.ReadInt32(), elements = r.ReadInt32();
            ulong hash = r.ReadUInt64();
            // Reading on to the end has the packing check its length and checksum, which a cut or a flip breaks.
            if (unpacked.ReadByte() != -1) throw new InvalidDataException("more follows the result");
            if (stream.CanSeek && !EndsWithUnpackedLength(stream, unpacked.Taken)) throw new InvalidDataException("the file is cut short");
            replay = new ReplayFile
            {
                GameVersion = version, Level = level, Width = width, Height = height, Start = start, Stored = stored,
                Bridge = bridge, Boosts = boosts, Services = services, Frames = frames,
                Result = new ReplayResult(outcome, money, elements < 0 ? null : elements, hash),
            };
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or FormatException or ArgumentException)
        {
            problem = "the file is damaged (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>
    /// Whether the packing's last field, the unpacked length, is there and right: the packing does
    /// not notice a file cut inside its trailer.
    /// </summary>
    static bool EndsWithUnpackedLength(Stream stream, long unpackedLength)
    {
        if (stream.Length < 4) return false;
        stream.Seek(-4, SeekOrigin.End);
        Span<byte> field = stackalloc byte[4];
        stream.ReadExactly(field);
        return System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(field) == (uint)unpackedLength;
    }

    static void CheckScreen(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxScreenSide || height > MaxScreenSide)
            throw new InvalidDataException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"a {width}x{height} screen; a side goes from 1 to {MaxScreenSide}"));
    }

    /// <summary>A count of entries no larger than <paramref name="most"/> and than the rest of the file holds.</summary>
    static int Count(BinaryReader r, UnpackLimit unpacked, int most, int entryBytes, string what)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > most || (long)n * entryBytes > unpacked.Remaining)
            throw new InvalidDataException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{n} {what}, more than {(n > most ? most : unpacked.Remaining / entryBytes)}"));
        return n;
    }

    /// <summary>A text no longer than <see cref="MaxTextBytes"/> and than the rest of the file.</summary>
    static string Text(BinaryReader r, UnpackLimit unpacked)
    {
        int length = r.Read7BitEncodedInt();
        if (length < 0 || length > MaxTextBytes || length > unpacked.Remaining)
            throw new InvalidDataException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"a text of {length} bytes, more than {Math.Min(MaxTextBytes, Math.Max(0, unpacked.Remaining))}"));
        var bytes = r.ReadBytes(length);
        if (bytes.Length < length) throw new EndOfStreamException("the file ends inside a text");
        return Encoding.UTF8.GetString(bytes);
    }
}
