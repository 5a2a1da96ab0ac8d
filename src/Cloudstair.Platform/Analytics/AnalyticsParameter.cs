namespace Cloudstair.Platform;

/// <summary>One parameter of an analytics event: a text or a floating-point value.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, double Number)
{
    public AnalyticsParameter(string name, string text) : this(name, text, 0.0) { }

    public AnalyticsParameter(string name, double number) : this(name, null, number) { }
}
