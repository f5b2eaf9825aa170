namespace Velk.Platform;

/// <summary>The attribution service: started once with the store's app token, then told of milestone events.</summary>
public interface IAttribution
{
    void Start(string appToken, bool production);

    void Track(string eventToken, IReadOnlyList<KeyValuePair<string, string>> parameters);

    /// <summary>The device's advertising id, asked for once; empty where the device has none.</summary>
    Task<string> AdvertisingIdAsync();
}
