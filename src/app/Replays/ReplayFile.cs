using System.IO.Compression;
using System.Text;
using Sketchway.Platform;
using Sketchway.Platform.Input;

namespace Sketchway.App.Replays;

/// <summary>One recorded frame: the real time it was given and the pointer it saw; a resize comes with the new size.</summary>
public readonly record struct ReplayFrame(float DeltaTime, PointerSample Pointer, int? Width = null, int? Height = null);

/// <summary>A stored value the level read before writing it: an integer, a text, or nothing stored.</summary>
public readonly record struct StoredValue(string Key, int? Int, string? Text);

/// <summary>How a level ended, as the original run saw it and as a replay must see it again.</summary>
public readonly record struct ReplayResult(string Outcome, int Money, int? ElementsAtFinish, ulong StateHash);

/// <summary>
/// A recorded level: the game's version, the level, the screen, the run state and the stored values
/// it started from, every frame's time and pointer, and the result. Kept gzip-compressed; a file of
/// another version or a damaged one is refused with the reason.
/// </summary>
public sealed class ReplayFile
{
    const string Magic = "SKETCHWAY-REPLAY";
    const int FormatVersion = 1;
    public const string Extension = ".replay";

    public required string GameVersion { get; init; }
    public required int Level { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required RunState Start { get; init; }
    public required IReadOnlyList<StoredValue> Stored { get; init; }
    public required IReadOnlyList<ReplayFrame> Frames { get; init; }
    public required ReplayResult Result { get; init; }

    /// <summary>
    /// The game this build is: its version and the identity of the compiled game and engine code, so
    /// that a replay is refused by any build whose rules could differ.
    /// </summary>
    public static string CurrentGameVersion { get; } = string.Join('+',
        typeof(ReplayFile).Assembly.GetName().Version?.ToString() ?? "0",
        typeof(Sketchway.Game.GameManager).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12],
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
        w.Write(Frames.Count);
        foreach (var f in Frames)
        {
            byte flags = (byte)((f.Pointer.Held ? 1 : 0) | (f.Width != null ? 2 : 0));
            w.Write(f.DeltaTime);
            w.Write(flags);
            w.Write(f.Pointer.Position.X);
            w.Write(f.Pointer.Position.Y);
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

    /// <summary>Reads a replay; false, with the reason, for a damaged file or one of another version.</summary>
    public static bool TryRead(Stream stream, out ReplayFile? replay, out string problem)
    {
        replay = null;
        problem = "";
        try
        {
            using var zip = new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            if (r.ReadString() != Magic || r.ReadInt32() != FormatVersion)
            {
                problem = "it is not a replay of this game";
                return false;
            }
            string version = r.ReadString();
            if (version != CurrentGameVersion)
            {
                problem = $"it was recorded by another version of the game ({version}; this is {CurrentGameVersion})";
                return false;
            }
            int level = r.ReadInt32(), width = r.ReadInt32(), height = r.ReadInt32();
            var start = new RunState(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadSingle(), r.ReadSingle(),
                r.ReadDouble(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadBoolean(), r.ReadBoolean());
            var stored = new List<StoredValue>();
            for (int n = Count(r); n > 0; n--)
            {
                string key = r.ReadString();
                stored.Add(r.ReadByte() switch
                {
                    0 => new StoredValue(key, null, null),
                    1 => new StoredValue(key, r.ReadInt32(), null),
                    2 => new StoredValue(key, null, r.ReadString()),
                    _ => throw new InvalidDataException("unknown stored value kind"),
                });
            }
            var frames = new List<ReplayFrame>();
            for (int n = Count(r); n > 0; n--)
            {
                float dt = r.ReadSingle();
                byte flags = r.ReadByte();
                var pointer = new PointerSample((flags & 1) != 0, new Vector2(r.ReadSingle(), r.ReadSingle()));
                frames.Add((flags & 2) != 0 ? new ReplayFrame(dt, pointer, r.ReadInt32(), r.ReadInt32()) : new ReplayFrame(dt, pointer));
            }
            string outcome = r.ReadString();
            int money = r.ReadInt32(), elements = r.ReadInt32();
            ulong hash = r.ReadUInt64();
            if (level < 1 || width < 1 || height < 1 || frames.Any(f => !float.IsFinite(f.DeltaTime) || f.DeltaTime < 0f))
                throw new InvalidDataException("values out of range");
            replay = new ReplayFile
            {
                GameVersion = version, Level = level, Width = width, Height = height, Start = start, Stored = stored, Frames = frames,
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

    static int Count(BinaryReader r)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > 10_000_000) throw new InvalidDataException("a count out of range");
        return n;
    }
}
