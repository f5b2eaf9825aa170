using System.Collections.Concurrent;
using Velk.Engine.UI;

namespace Velk.Engine.Bundles;

/// <summary>
/// Turns a stored entry into the object the game uses, by the entry's kind. The engine knows raw text and bytes,
/// pictures as textures and sprites, templates, and manifests; the game registers its own data kinds.
/// </summary>
public static class BundleDecoders
{
    private static readonly ConcurrentDictionary<string, Func<BundleEntry, object?>> decoders = new(
        StringComparer.Ordinal
    )
    {
        ["text"] = e => new TextAsset(e.Name, e.Bytes),
        ["texture"] = e => ImageFiles.Decode(e.Bytes, e.Name),
        ["sprite"] = e =>
            Sprite.FromTexture(ImageFiles.Decode(e.Bytes, e.Name), e.Name) with
            {
                PixelsPerUnit = ImageFiles.BuiltPixelsPerUnit,
            },
        [BundleManifest.Kind] = e => BundleManifest.FromBytes(e.Bytes),
        [TemplateKind] = e => ReadTemplate(e),
    };

    /// <summary>A template stored in a bundle, built like one from the resources.</summary>
    public const string TemplateKind = "template";

    private static Template ReadTemplate(BundleEntry entry)
    {
        try
        {
            return Template.Parse(System.Text.Encoding.UTF8.GetString(entry.Bytes), entry.Name);
        }
        catch (TemplateException exception)
        {
            throw new InvalidDataException(exception.Message, exception);
        }
    }

    public static void Register(string kind, Func<BundleEntry, object?> decode) => decoders[kind] = decode;

    /// <summary>The entry's object; null for an unknown kind. Damaged bytes throw <see cref="InvalidDataException"/>.</summary>
    public static object? Decode(BundleEntry entry) =>
        decoders.TryGetValue(entry.Kind, out var decode) ? decode(entry) : null;
}
