namespace Cloudstair.Platform;

/// <summary>The ad network's adaptive bottom banner; its notices arrive on the main thread.</summary>
public interface IBannerView
{
    event Action? Loaded;

    event Action<string>? LoadFailed;

    /// <summary>Paid, with the value in micros of US dollars.</summary>
    event Action<long>? Paid;

    string ResponseInfo { get; }

    float WidthInPixels { get; }

    float HeightInPixels { get; }

    /// <summary>Loads an ad with a request carrying extra parameters (such as "collapsible").</summary>
    void Load(IReadOnlyDictionary<string, string> extras);

    void Show();

    void Hide();

    void Destroy();
}
