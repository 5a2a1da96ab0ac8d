/*
 * Turns a store's entries into one self-checking byte block and back, without touching the disk
 * itself. Encode writes a header with an empty length field, then the entries through WriteValue,
 * and only then fills in the length and appends the hash. Decode works from the outside in: size,
 * magic, length and hash must pass before version and generation are judged, and only then does
 * DecodeEntries build the dictionary through ReadValue. WriteValue and ReadValue mirror each other
 * field by field, so a change to one needs the same change in the other. The class keeps no state
 * between calls.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Cloudstair.Engine;

/// <summary>
/// The on-disk form of a store: a header (magic, format version, write generation, payload length), the
/// entries, and a SHA-256 of everything before it. Any truncation or changed byte fails the check, so a
/// damaged copy is never mistaken for a good one.
/// </summary>
internal static class EntryCodec
{
    /// <summary>
    /// Decode refuses lower versions as well as higher ones, so raising this number without adding
    /// a reader for version 1 makes existing files unreadable.
    /// </summary>
    public const ushort FormatVersion = 1;
    /// <summary>
    /// Magic 4, version 2, reserved 2, generation 8 and payload length 4 bytes make 20.
    /// </summary>
    public const int HeaderSize = 20;
    public const int HashSize = 32;

    /// <summary>
    /// No real store gets near this many writes (a thousand a second for nine thousand years), so a higher write
    /// number is forged or damaged. Trusting it would let the next number wrap past 2^64 to 0 and lose to an older copy.
    /// </summary>
    public const ulong MaxGeneration = 1UL << 48;

    private static ReadOnlySpan<byte> Magic => "CSKV"u8;

    /// <summary>Writes the whole file into <paramref name="output"/> (reset first).</summary>
    public static void Encode(IReadOnlyDictionary<string, StoredValue> entries, ulong generation, SpanWriter output)
    {
        output.Reset();
        output.Bytes(Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(output.Reserve(2), FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(output.Reserve(2), 0);
        output.UInt64(generation);
        // Holds the place of the payload length, which is unknown until the entries are written.
        output.UInt32(0);
        output.UInt32((uint)entries.Count);
        foreach (var (key, value) in entries)
        {
            output.Text(key);
            output.Byte((byte)value.Kind);
            WriteValue(output, value);
        }
        // The length field sits at offset 16 (4 + 2 + 2 + 8) and counts neither header nor hash.
        // It must be filled in before hashing, because the hash covers it.
        BinaryPrimitives.WriteUInt32LittleEndian(output.Written[16..], (uint)(output.Length - HeaderSize));
        // Arguments are evaluated left to right, so Written is taken before Reserve adds the 32
        // hash bytes and the hash does not cover itself.
        SHA256.HashData(output.Written, output.Reserve(HashSize));
    }

    /// <summary>The generation and entries of an intact file; throws <see cref="SaveFormatException"/> otherwise.</summary>
    public static (ulong Generation, Dictionary<string, StoredValue> Entries) Decode(ReadOnlySpan<byte> file)
    {
        // At least 20 + 32 = 52 bytes are needed, which keeps the slices below in range.
        if (file.Length < HeaderSize + HashSize)
            throw new SaveFormatException($"the file is only {file.Length} bytes long, too short to be complete");
        if (!file[..4].SequenceEqual(Magic))
            throw new SaveFormatException("the file does not start like a Cloudstair store");
        var reader = new SpanReader(file[4..HeaderSize]);
        var version = reader.UInt16();
        var reserved = reader.UInt16();
        var generation = reader.UInt64();
        var payloadLength = reader.UInt32();
        if (payloadLength != (uint)(file.Length - HeaderSize - HashSize))
            throw new SaveFormatException($"the file is {file.Length} bytes long but its header expects {(long)payloadLength + HeaderSize + HashSize}");
        Span<byte> hash = stackalloc byte[HashSize];
        // Hashing comes before the version check, so a file is reported as newer only when it is
        // intact. A later format must keep this header layout and the trailing hash to be
        // recognised that way.
        SHA256.HashData(file[..^HashSize], hash);
        if (!hash.SequenceEqual(file[^HashSize..]))
            throw new SaveFormatException("the checksum does not match the contents");
        if (version > FormatVersion)
            throw new SaveFormatException($"the file has format version {version}, written by a newer version of the game", newerFormat: true);
        // Newer versions have already thrown, so this catches version 0 and a version 1 file whose
        // reserved field is not zero.
        if (version != FormatVersion || reserved != 0)
            throw new SaveFormatException($"the file has an unknown format version {version}");
        // Exactly 2^48 still passes. Encode does not check the number, so a caller passing a
        // higher one gets a file that is refused here.
        if (generation > MaxGeneration)
            throw new SaveFormatException($"its write number {generation} is beyond any real save");
        return (generation, DecodeEntries(file[HeaderSize..^HashSize]));
    }

    private static Dictionary<string, StoredValue> DecodeEntries(ReadOnlySpan<byte> payload)
    {
        var reader = new SpanReader(payload);
        var count = reader.UInt32();
        // Each entry takes at least 6 bytes, so a count beyond that is damage, not a reason to allocate.
        if (count > (uint)reader.Remaining / 6)
            throw new SaveFormatException($"the file claims {count} entries, more than it can hold");
        // The bound above also keeps the cast to int from overflowing. With 12 bytes left after
        // the count, for example, at most 2 entries are accepted. Keys compare ordinally, so two
        // that differ only in case are separate entries.
        var entries = new Dictionary<string, StoredValue>((int)count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = reader.Text();
            var value = ReadValue(ref reader);
            if (!entries.TryAdd(key, value))
                throw new SaveFormatException($"the key '{key}' appears twice");
        }
        if (reader.Remaining != 0)
            throw new SaveFormatException($"{reader.Remaining} bytes follow the last entry");
        return entries;
    }

    private static void WriteValue(SpanWriter output, StoredValue value)
    {
        // The layout follows the runtime type of Value, while ReadValue follows the Kind byte
        // written before it, so the two must agree.
        switch (value.Value)
        {
            case bool b:
                output.Byte(b ? (byte)1 : (byte)0);
                break;
            case int i:
                output.Int32(i);
                break;
            case long l:
                output.Int64(l);
                break;
            case float f:
                output.Single(f);
                break;
            case double d:
                output.Double(d);
                break;
            case int[] list:
                output.Int32(list.Length);
                foreach (var n in list)
                    output.Int32(n);
                break;
            // Has to precede the plain string case: JSON text is stored as type name then text,
            // with no presence flag, and needs a TypeName that is not null.
            case string s when value.Kind == StoredKind.Json:
                output.Text(value.TypeName!);
                output.Text(s);
                break;
            case string s:
                output.Byte(1);
                output.Text(s);
                break;
            // A null list is stored as length -1, which keeps it distinct from an empty one with
            // length 0.
            case null when value.Kind == StoredKind.Int32List:
                output.Int32(-1);
                break;
            case null:
                output.Byte(0);
                break;
            default:
                throw new InvalidOperationException($"Cannot store a {value.Value.GetType().Name}.");
        }
    }

    private static StoredValue ReadValue(ref SpanReader reader)
    {
        var kind = (StoredKind)reader.Byte();
        // JSON yields null here because its two texts are read after the switch.
        object? value = kind switch
        {
            StoredKind.Bool => reader.Byte() switch
            {
                0 => false,
                1 => true,
                var b => throw new SaveFormatException($"a bool holds {b}"),
            },
            StoredKind.Int32 => reader.Int32(),
            StoredKind.Int64 => reader.Int64(),
            StoredKind.Single => reader.Single(),
            StoredKind.Double => reader.Double(),
            StoredKind.Text => ReadOptionalText(ref reader),
            StoredKind.Int32List => ReadIntList(ref reader),
            StoredKind.Json => null,
            _ => throw new SaveFormatException($"an entry has unknown type {(byte)kind}"),
        };
        if (kind != StoredKind.Json)
            return new StoredValue(kind, value);
        // The type name is read first, in the order WriteValue wrote it, although the constructor
        // takes it last.
        var typeName = reader.Text();
        return new StoredValue(kind, reader.Text(), typeName);
    }

    private static string? ReadOptionalText(ref SpanReader reader) => reader.Byte() switch
    {
        0 => null,
        1 => reader.Text(),
        var b => throw new SaveFormatException($"a text has presence flag {b}"),
    };

    private static int[]? ReadIntList(ref SpanReader reader)
    {
        var count = reader.Int32();
        if (count == -1)
            return null;
        // Runs before the allocation, so a bad count cannot request a huge array. Dividing avoids
        // the overflow that count * 4 could cause; with 10 bytes left, 2 numbers pass and 3 are
        // refused.
        if (count < 0 || count > reader.Remaining / 4)
            throw new SaveFormatException($"a list claims {count} numbers, more than the file holds");
        var list = new int[count];
        for (var i = 0; i < count; i++)
            list[i] = reader.Int32();
        return list;
    }
}
