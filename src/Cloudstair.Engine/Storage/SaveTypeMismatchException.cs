namespace Cloudstair.Engine;

/// <summary>A save key was read as a type other than the one stored under it.</summary>
public sealed class SaveTypeMismatchException : Exception
{
    public SaveTypeMismatchException(string key, string storedType, string requestedType)
        : base($"Key '{key}' holds a {storedType}, not a {requestedType}.")
    {
        Key = key;
        StoredType = storedType;
        RequestedType = requestedType;
    }

    public string Key { get; }
    public string StoredType { get; }
    public string RequestedType { get; }
}
