using System.Runtime.CompilerServices;
using System.Text.Json;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Assets a bundle carries as text (templates as XML, parameter records as JSON) and the game uses parsed. Each text
/// is parsed once and the result kept with the loaded asset, so every later use of the name reuses it; an asset that
/// is already of the parsed kind is used as it is. The parser is given the text and where it lies, for its errors.
/// </summary>
public sealed class ParsedAssets<T>(string kind, Func<TextAsset, string, T> parse)
    where T : class
{
    private readonly ConditionalWeakTable<TextAsset, T> parsed = new();

    /// <summary>The asset, parsed; null when it is not loaded, and also, logged, when its text cannot be read.</summary>
    public T? Get(string bundle, string assetName, string? shownName = null)
    {
        var asset = AssetLoader.GetLoadedAsset<object>(bundle, assetName);
        if (asset is T ready)
            return ready;
        if (asset is not TextAsset text)
            return null;
        if (parsed.TryGetValue(text, out var known))
            return known;
        try
        {
            known = parse(text, bundle + "/" + assetName);
        }
        catch (Exception exception) when (exception is JsonException or Velk.Engine.UI.TemplateException)
        {
            Debug.LogError(kind + " " + (shownName ?? assetName) + " cannot be read: " + exception.Message);
            return null;
        }
        parsed.AddOrUpdate(text, known);
        return known;
    }
}
