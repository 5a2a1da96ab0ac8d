/*
 * Feeds damaged input to EntryCodec.Decode and to the store that loads through a file. Random
 * bytes test the outer checks, while Mutate and Reseal damage only the payload and then recompute
 * length and hash, so the damage reaches the entry parser. Every Random has a fixed seed, so a
 * failing case comes back on the next run.
 */
using System.Security.Cryptography;

namespace Cloudstair.Engine.Tests.Storage;

public sealed class EntryCodecFuzzTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so no host is carried
    /// from one test to the next.
    /// </summary>
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Encodes entries of every kind these tests use, including a null text and a JSON value with a
    /// type name, so mutations can hit many decoding branches. The 7 is the write number.
    /// </summary>
    private static byte[] SampleFile()
    {
        var entries = new Dictionary<string, StoredValue>
        {
            ["flag"] = new(StoredKind.Bool, true),
            ["n"] = new(StoredKind.Int32, -5),
            ["big"] = new(StoredKind.Int64, 1L << 40),
            ["f"] = new(StoredKind.Single, 1.5f),
            ["d"] = new(StoredKind.Double, 2.25),
            ["text"] = new(StoredKind.Text, "0:50|1:2"),
            ["none"] = new(StoredKind.Text, null),
            ["ids"] = new(StoredKind.Int32List, new[] { 1, 2, 3 }),
            ["pets"] = new(StoredKind.Json, "[{\"petId\":3}]", "List<PetRecord>"),
        };
        var writer = new SpanWriter();
        EntryCodec.Encode(entries, 7, writer);
        return writer.Written.ToArray();
    }

    [Fact]
    public void RandomBytes_AreRejectedWithAFormatError()
    {
        var random = new Random(1);
        var sample = SampleFile();
        for (var i = 0; i < 3000; i++)
        {
            var bytes = new byte[random.Next(0, 400)];
            random.NextBytes(bytes);
            // Half the cases start like a real file, to get past the first checks.
            if (i % 2 == 0 && bytes.Length >= 20)
                sample.AsSpan(0, 20).CopyTo(bytes);
            Assert.Throws<SaveFormatException>(() => EntryCodec.Decode(bytes));
        }
    }

    [Fact]
    public void DamagedContentsWithAMatchingChecksum_LoadOrFailWithAFormatError_NeverAnythingElse()
    {
        // What a writer bug would produce: wrong contents behind a checksum that matches them.
        var random = new Random(2);
        var sample = SampleFile();
        int loaded = 0, rejected = 0;
        for (var i = 0; i < 20000; i++)
        {
            // Header and hash are cut off first, so mutations touch the payload alone; Reseal puts
            // both back.
            var payload = sample[EntryCodec.HeaderSize..^EntryCodec.HashSize].ToList();
            for (var m = random.Next(1, 4); m > 0; m--)
                Mutate(payload, random);
            try
            {
                // Only SaveFormatException is caught, so any other exception from Decode, such as
                // an index error, escapes the loop and fails the test.
                EntryCodec.Decode(Reseal(sample, payload.ToArray()));
                loaded++;
            }
            catch (SaveFormatException)
            {
                rejected++;
            }
        }
        // Both outcomes must occur, otherwise the mutations would be too mild or too harsh to
        // exercise both paths.
        Assert.True(loaded > 0 && rejected > 0, $"loaded {loaded}, rejected {rejected}");
    }

    [Fact]
    public void LoaderGivenRandomBytes_NeverThrows_AndKeepsTheFileAside()
    {
        var random = new Random(3);
        using var folder = new TempFolder();
        for (var i = 0; i < 200; i++)
        {
            var bytes = new byte[random.Next(0, 200)];
            random.NextBytes(bytes);
            // Files set aside in the previous round must go, or Assert.Single below would find
            // more than one. That round's store was already disposed at the end of the loop body.
            foreach (var f in Directory.GetFiles(folder.Path))
                File.Delete(f);
            File.WriteAllBytes(folder.File(SaveStore.FileName), bytes);
            using var store = SaveStore.Open(folder.Path);
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(store.SetAsideFiles)));
            Assert.False(store.KeyExists("PlayerTrophy"));
        }
    }

    /// <summary>
    /// Needs a non-empty payload, because the index is drawn below Count. One call removes at most
    /// 7 bytes, so the three calls at most per case take no more than 21.
    /// </summary>
    private static void Mutate(List<byte> payload, Random random)
    {
        var at = random.Next(payload.Count);
        switch (random.Next(4))
        {
            case 0:
                payload[at] = (byte)random.Next(256);
                break;
            case 1:
                // The count is clamped to what is left: at index Count - 2 a draw of 5 removes 2
                // bytes.
                payload.RemoveRange(at, Math.Min(random.Next(1, 8), payload.Count - at));
                break;
            case 2:
                payload.Insert(at, (byte)random.Next(256));
                break;
            default:
                payload[at] = random.Next(2) == 0 ? (byte)0xFF : (byte)0;
                break;
        }
    }

    private static byte[] Reseal(byte[] sample, byte[] payload)
    {
        var file = new byte[EntryCodec.HeaderSize + payload.Length + EntryCodec.HashSize];
        sample.AsSpan(0, EntryCodec.HeaderSize).CopyTo(file);
        BitConverter.TryWriteBytes(file.AsSpan(16, 4), (uint)payload.Length);
        payload.CopyTo(file, EntryCodec.HeaderSize);
        // Must come last: the hash covers the header, with the new length at offset 16, and the
        // payload, which is everything except its own bytes.
        SHA256.HashData(file.AsSpan(..^EntryCodec.HashSize), file.AsSpan(^EntryCodec.HashSize..));
        return file;
    }
}
