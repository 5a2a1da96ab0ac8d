namespace Cloudstair.Engine;

/// <summary>The stored type of one entry; the numbers are written to disk, so never renumber them.</summary>
internal enum StoredKind : byte
{
    Bool = 1,
    Int32 = 2,
    Int64 = 3,
    Single = 4,
    Double = 5,
    Text = 6,
    Int32List = 7,
    Json = 8,
}
