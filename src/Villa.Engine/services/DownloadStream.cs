/*
 * Read goes forward only: it first uses up the bytes still to be dropped, then hands on what
 * follows, with ReadInTime limiting each wait on the body. The count left to drop is kept in the
 * constructor parameter, so skipping is done once per stream.
 */
namespace Villa.Engine;

/// <summary>The body of a reply for a blocking reader: it drops an unwanted start, and gives up on a silent server.</summary>
sealed class DownloadStream(Stream body, long unwanted) : Stream
{
    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        while (unwanted > 0)
        {
            // The caller's buffer doubles as scratch space, overwritten by the next read. With 10
            // unwanted and a count of 4, this drops at most 4, 4 and 2 bytes.
            var dropped = ReadInTime(buffer.AsMemory(offset, (int)Math.Min(count, unwanted)));
            // The body ended within the unwanted part, or count is 0.
            if (dropped == 0) return 0;
            unwanted -= dropped;
        }
        return ReadInTime(buffer.AsMemory(offset, count));
    }

    public override void Flush() { }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) body.Dispose();
        base.Dispose(disposing);
    }

    int ReadInTime(Memory<byte> buffer)
    {
        // A new deadline for each read limits silence, not the length of the whole download.
        using var deadline = new CancellationTokenSource(Http.Patience);
        try
        {
            return body.ReadAsync(buffer, deadline.Token).AsTask().GetAwaiter().GetResult();
        }
        catch (OperationCanceledException error)
        {
            throw new IOException("The download stalled", error);
        }
    }
}
