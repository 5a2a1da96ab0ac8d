namespace Cloudstair.Engine;

/// <summary>Which file a stored copy is; on equal generations the earlier role wins.</summary>
internal enum CopyRole
{
    Live,
    Temp,
    Previous,
    Backup,
}
