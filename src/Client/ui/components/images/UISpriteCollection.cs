using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>A sprite sheet read from the built-in resources, looked up by exact sprite name.</summary>
public sealed class UISpriteCollection
{
    private List<Sprite> sprites;

    public UISpriteCollection(string path) =>
        sprites = [.. Resources.Load<SpriteAtlas>(path)?.Sprites ?? Resources.LoadAll<Sprite>(path)];

    public Sprite? GetSprite(string name) => sprites.FirstOrDefault(s => s.Name == name);

    public void Unload()
    {
        foreach (var sprite in sprites)
            sprite.Texture.Release();
        sprites = [];
    }
}
