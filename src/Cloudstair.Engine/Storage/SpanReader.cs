/*
 * Decodes a stored file's little-endian fields from a span of bytes, one after another. The typed
 * reads go through Take, which moves the front of the unread part, so fields must be read in the
 * order and widths they were written. A copy of this struct advances on its own, so hand the
 * reader to helpers by ref.
 */
using System.Buffers.Binary;
using System.Text;

namespace Cloudstair.Engine;

/// <summary>Reads a stored file front to back; any read past the end or malformed text is a <see cref="SaveFormatException"/>.</summary>
internal ref struct SpanReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private ReadOnlySpan<byte> _rest;

    public SpanReader(ReadOnlySpan<byte> data) => _rest = data;

    public readonly int Remaining => _rest.Length;

    public ReadOnlySpan<byte> Take(int count)
    {
        // Checked before anything moves, so a failed Take leaves the position unchanged.
        if (count < 0 || count > _rest.Length)
            throw new SaveFormatException("an entry runs past the end of the data");
        // A view into the caller's data, not a copy.
        var taken = _rest[..count];
        _rest = _rest[count..];
        return taken;
    }

    public byte Byte() => Take(1)[0];

    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>A length-prefixed UTF-8 text; invalid UTF-8 is rejected rather than silently replaced.</summary>
    public string Text()
    {
        var length = UInt32();
        // Compared unsigned before the cast, so a length such as 0xFFFFFFFF is refused here and
        // not turned into -1.
        if (length > (uint)_rest.Length)
            throw new SaveFormatException("a text runs past the end of the data");
        try
        {
            return StrictUtf8.GetString(Take((int)length));
        }
        catch (DecoderFallbackException)
        {
            throw new SaveFormatException("a text is not valid UTF-8");
        }
    }
}
