namespace Velk.Engine.UI;

/// <summary>A named set of sprites packed into one texture; sprites are looked up by name, ignoring case.</summary>
public sealed class SpriteAtlas(string name, Texture texture)
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.OrdinalIgnoreCase);

    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    public int Count => sprites.Count;

    public IEnumerable<Sprite> Sprites => sprites.Values;

    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    public Sprite? GetSprite(string spriteName) => sprites.GetValueOrDefault(spriteName);
}
