namespace Cloudstair.Engine;

/// <summary>One copy of a store found on disk: its entries when intact, otherwise why it cannot be used.</summary>
internal sealed record StoredCopy(string Path, CopyRole Role, ulong Generation, Dictionary<string, StoredValue>? Entries, string? Problem, bool NewerFormat)
{
    public bool IsValid => Entries is not null;

    /// <summary>A temporary or previous-copy file left by a write that a crash interrupted.</summary>
    public bool IsLeftover => Role is CopyRole.Temp or CopyRole.Previous;
}
