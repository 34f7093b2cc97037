namespace Sketchway.App.Replays;

/// <summary>
/// Reads a replay's unpacked bytes up to a limit set by the packed file's size, so a small file cannot
/// unpack without end; it counts what was read, and a read past the limit fails as a damaged file.
/// </summary>
sealed class UnpackLimit(Stream unpacked, long limit) : Stream
{
    /// <summary>Deflate packs at most this many bytes into one.</summary>
    public const long MostPackedRatio = 1032;

    public long Taken { get; private set; }
    public long Remaining => limit - Taken;

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // One byte past the limit tells a file that ends on it from one that goes on.
        int wanted = (int)Math.Min(buffer.Length, Remaining + 1);
        int n = wanted == 0 ? 0 : unpacked.Read(buffer[..wanted]);
        Taken += n;
        if (Taken > limit) throw new InvalidDataException($"it unpacks to more than {limit} bytes");
        return n;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => Taken; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
