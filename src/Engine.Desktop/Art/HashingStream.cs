/*
 * Forwards stream calls to an inner stream while feeding the bytes that pass to a hash object. The
 * wrapper exposes no digest, so the caller keeps the hash and reads the result from it. The array
 * overloads delegate to the span overloads, so a byte is hashed once, in transfer order, and
 * refusing to seek keeps that order intact.
 */
using System.IO.Hashing;

namespace Engine.Desktop.Art;

/// <summary>Passes reads or writes through to <see cref="Inner"/> and adds every byte to a running hash.</summary>
internal sealed class HashingStream : Stream
{
    private readonly NonCryptographicHashAlgorithm _hash;

    public HashingStream(Stream inner, NonCryptographicHashAlgorithm hash)
    {
        Inner = inner;
        _hash = hash;
    }

    /// <summary>
    /// Disposal is not overridden, so disposing the wrapper leaves this stream open for its owner
    /// to close.
    /// </summary>
    public Stream Inner { get; }

    public override bool CanRead => Inner.CanRead;

    public override bool CanSeek => false;

    public override bool CanWrite => Inner.CanWrite;

    public override long Length => Inner.Length;

    public override long Position
    {
        get => Inner.Position;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var read = Inner.Read(buffer);
        // Only the filled part counts: 100 bytes read into a 4096-byte buffer add 100, and a read
        // of 0 adds nothing.
        _hash.Append(buffer[..read]);
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        _hash.Append(buffer);
        Inner.Write(buffer);
    }

    public override void Flush() => Inner.Flush();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
