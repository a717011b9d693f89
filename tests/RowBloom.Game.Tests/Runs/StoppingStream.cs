namespace RowBloom.Game.Tests;

/// <summary>A stream that takes the first <see cref="Limit"/> bytes and then dies as a killed process would, mid-write.</summary>
public sealed class StoppingStream : Stream
{
    private readonly Stream inner;
    private long written;

    public StoppingStream(Stream inner, long limit)
    {
        this.inner = inner;
        Limit = limit;
    }

    public long Limit { get; }

    /// <summary>What the write dies of: not an input/output failure, which the writer would handle, but the end of the process.</summary>
    public sealed class Killed : Exception { }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        long room = Limit - written;
        if (buffer.Length > room)
        {
            inner.Write(buffer[..(int)Math.Max(0, room)]);
            inner.Flush();
            throw new Killed();
        }
        inner.Write(buffer);
        written += buffer.Length;
    }

    /// <summary>A kill after the last byte and before the flush or the move.</summary>
    public override void Flush()
    {
        if (written >= Limit) throw new Killed();
        inner.Flush();
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => written;
    public override long Position { get => written; set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
