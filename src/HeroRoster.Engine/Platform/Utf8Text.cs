using System.Buffers;

namespace HeroRoster.Engine.Platform;

/// <summary>
/// A text in UTF-8 (no byte order mark), perhaps in a buffer borrowed from the shared pool: dispose it once it has
/// been read, and keep no part of <see cref="Bytes"/> beyond that.
/// </summary>
public sealed class Utf8Text : IDisposable
{
    private byte[]? _rented;

    public Utf8Text(ReadOnlyMemory<byte> bytes) => Bytes = bytes;

    private Utf8Text(byte[] rented, int start, int length)
    {
        _rented = rented;
        Bytes = rented.AsMemory(start, length - start);
    }

    public ReadOnlyMemory<byte> Bytes { get; private set; }

    /// <summary>Takes a buffer rented from <see cref="ArrayPool{T}.Shared"/>, whose first bytes hold the text.</summary>
    internal static Utf8Text FromRented(byte[] rented, int start, int length) => new(rented, start, length);

    public void Dispose()
    {
        Bytes = default;
        if (_rented is { } rented)
        {
            _rented = null;
            ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
