using System.Runtime.CompilerServices;
using System.Text.Json;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>Bullet parameters stored as JSON beside their templates, parsed once per loaded asset.</summary>
public static class BulletAssets
{
    private static readonly ConditionalWeakTable<TextAsset, BulletParameter> parameters = new();

    public static BulletParameter? LoadParameter(string bundle, string assetName)
    {
        var asset = AssetLoader.GetLoadedAsset<object>(bundle, assetName);
        if (asset is BulletParameter parameter)
            return parameter;
        if (asset is not TextAsset text)
            return null;
        if (parameters.TryGetValue(text, out var parsed))
            return parsed;
        try
        {
            parsed = BulletParameter.FromJson(text.Bytes);
        }
        catch (JsonException exception)
        {
            Debug.LogError("Bullet parameter " + assetName + " cannot be read: " + exception.Message);
            return null;
        }
        parameters.AddOrUpdate(text, parsed);
        return parsed;
    }
}
