namespace QZM.AssetBundle;

/// <summary>An asset request as the bundle manager sees it, whatever the asset's type.</summary>
public interface IAssetLoadRequest
{
    void Update();

    void Init();

    void SetRequest(AssetBundleLoadRequest request);

    object? GetAsset();

    void AddLoadedCallback(Action<object?> callback);

    bool ready { get; }

    AssetBundleManager.AssetLoadRequestState state { get; }

    string assetBundleName { get; }

    string assetName { get; }

    string subAssetName { get; }

    float progress { get; }
}
