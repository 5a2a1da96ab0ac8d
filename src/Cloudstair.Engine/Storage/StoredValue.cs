namespace Cloudstair.Engine;

/// <summary>
/// One entry as the stores keep it: its kind, the value (a boxed number, a string, an int[] copy or the
/// record's JSON text) and, for records, the registered type name the reader must ask for.
/// </summary>
internal readonly struct StoredValue
{
    public StoredValue(StoredKind kind, object? value, string? typeName = null)
    {
        Kind = kind;
        Value = value;
        TypeName = typeName;
    }

    public StoredKind Kind { get; }

    public object? Value { get; }

    public string? TypeName { get; }

    /// <summary>The type as a reader would name it, for mismatch messages.</summary>
    public string TypeLabel => LabelOf(Kind, TypeName);

    public static string LabelOf(StoredKind kind, string? typeName) => kind switch
    {
        StoredKind.Bool => "bool",
        StoredKind.Int32 => "int",
        StoredKind.Int64 => "long",
        StoredKind.Single => "float",
        StoredKind.Double => "double",
        StoredKind.Text => "string",
        StoredKind.Int32List => "List<int>",
        _ => typeName ?? "record",
    };

    /// <summary>True when writing <paramref name="other"/> would not change the file (floats compare by bits, so -0 differs from 0).</summary>
    public bool SameAs(StoredValue other)
    {
        if (Kind != other.Kind || TypeName != other.TypeName)
            return false;
        return (Value, other.Value) switch
        {
            (float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b),
            (double a, double b) => BitConverter.DoubleToInt64Bits(a) == BitConverter.DoubleToInt64Bits(b),
            (int[] a, int[] b) => a.AsSpan().SequenceEqual(b),
            var (a, b) => Equals(a, b),
        };
    }
}
