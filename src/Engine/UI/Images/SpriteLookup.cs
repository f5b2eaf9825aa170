namespace Velk.Engine.UI;

/// <summary>
/// Finds a sprite by path: the theme's own ("theme/button_primary"), a sprite or texture resource, or a sprite in
/// an atlas written "atlas#sprite".
/// </summary>
public static class SpriteLookup
{
    public const string ThemePrefix = "theme/";

    public static Sprite? Find(string path)
    {
        if (path.StartsWith(ThemePrefix, StringComparison.OrdinalIgnoreCase))
            return Theme.Current?.GetSprite(path[ThemePrefix.Length..]);
        var hash = path.IndexOf('#');
        if (hash >= 0)
            return Resources.Load<SpriteAtlas>(path[..hash])?.GetSprite(path[(hash + 1)..]);
        if (Resources.Load<Sprite>(path) is { } sprite)
            return sprite;
        return Resources.Load<Texture>(path) is { } texture ? Sprite.FromTexture(texture, path) : null;
    }
}
