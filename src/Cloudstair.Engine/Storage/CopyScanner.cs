/*
 * Reads the copies of a store into StoredCopy records, from which DurableFile chooses what to
 * load, set aside or delete. Scan gathers the paths, and Check turns each file into a record that
 * carries a read or format failure instead of throwing it. Newest then ranks the valid records.
 */
namespace Cloudstair.Engine;

/// <summary>Finds and checks every copy of one store: the live file, its backup and the leftovers of interrupted writes.</summary>
internal static class CopyScanner
{
    /// <summary>
    /// With the generation in its name each write attempt gets its own file: generation 7 of
    /// save.dat goes to save.dat.7.tmp, which Scan finds by save.dat.*.tmp.
    /// </summary>
    public static string TempPath(string livePath, ulong generation) => $"{livePath}.{generation}.tmp";

    public static string PreviousPath(string livePath, ulong generation) => $"{livePath}.{generation}.prev";

    public static string BackupPath(string livePath) => livePath + ".bak";

    public static List<StoredCopy> Scan(IStorageFileSystem fs, string livePath)
    {
        var copies = new List<StoredCopy>();
        AddIfPresent(fs, copies, livePath, CopyRole.Live);
        AddIfPresent(fs, copies, BackupPath(livePath), CopyRole.Backup);
        var folder = Path.GetDirectoryName(livePath)!;
        var name = Path.GetFileName(livePath);
        // Text order puts .10.tmp before .9.tmp, which does no harm because Newest ranks by the
        // generation decoded from the contents.
        foreach (var path in fs.List(folder, name + ".*.tmp").Order(StringComparer.Ordinal))
            copies.Add(Check(fs, path, CopyRole.Temp));
        foreach (var path in fs.List(folder, name + ".*.prev").Order(StringComparer.Ordinal))
            copies.Add(Check(fs, path, CopyRole.Previous));
        return copies;
    }

    /// <summary>The newest intact copy; the live file wins a tie.</summary>
    public static StoredCopy? Newest(IEnumerable<StoredCopy> copies) =>
        copies.Where(c => c.IsValid).OrderByDescending(c => c.Generation).ThenBy(c => c.Role).FirstOrDefault();

    private static void AddIfPresent(IStorageFileSystem fs, List<StoredCopy> copies, string path, CopyRole role)
    {
        if (fs.Exists(path))
            copies.Add(Check(fs, path, role));
    }

    private static StoredCopy Check(IStorageFileSystem fs, string path, CopyRole role)
    {
        byte[] bytes;
        try
        {
            bytes = fs.ReadAll(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoredCopy(path, role, 0, null, "it cannot be opened: " + e.Message, false);
        }
        try
        {
            var (generation, entries) = EntryCodec.Decode(bytes);
            return new StoredCopy(path, role, generation, entries, null, false);
        }
        catch (SaveFormatException e)
        {
            // A newer format is flagged apart from damage, since DurableFile then stays read only
            // and leaves the file in place.
            return new StoredCopy(path, role, 0, null, e.Message, e.NewerFormat);
        }
    }
}
