using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The swarm: the lights set off one after another over 2.5 seconds, each sweeping round the hero on a curve of its
/// own and all arriving together; the earlier ones fly longer.
/// </summary>
public sealed partial class CharaEvolutionMock
{
    public const float SwarmSeconds = 2.5f;
    public const float ItemFadeInSeconds = 0.3f;
    public const float ItemFadeOutSeconds = 0.2f;
    public const string ItemSprite = "ui/charaevolution/mote";

    private static Material? itemMaterial;

    private static Material ItemMaterial => itemMaterial ??= new Material(ShaderNames.Sprite, "charaEvolutionItem");

    /// <summary>Seeds the side, height and depth of each light's curve.</summary>
    public Random Chance { get; set; } = new(ServerTime.now);

    /// <summary>When light <paramref name="index"/> of <paramref name="count"/> sets off, and how long it flies.</summary>
    public static (float Delay, float Duration) ItemTiming(int index, int count)
    {
        var step = SwarmSeconds / count;
        return (index * step, (count - index) * step + 1f);
    }

    /// <summary>
    /// The nine points of a light's curve: from high on one side (even lights start left, odd ones right) round
    /// behind and in front of the hero into its chest. <paramref name="spread"/> scales it, <paramref name="height"/>
    /// raises it and <paramref name="depth"/> pushes it back.
    /// </summary>
    public static Vector3[] ItemPath(int index, float spread, float height, float depth)
    {
        var s = index % 2 == 0 ? -spread : spread;
        var a = height;
        var b = depth;
        return
        [
            new(-2 * s, (a + 3) * s, -2 - b),
            new(-2 * s, (a + 3) * s, 0),
            new(4 * s, (a + 1) * s, b + 1.25f),
            new(0, a * s, 0),
            new(-s, a * s, -1 - b),
            new(s, a * s, -2.5f),
            new(-1.6f * s, -0.5f * a * s, 1),
            new(0, 0.25f * a * s, -0.1f),
            new(0, 0.25f * a * s, -0.1f),
        ];
    }

    private void PrepareItems()
    {
        var sprite = SpriteLookup.Find(ItemSprite);
        foreach (var item in itemList)
        foreach (var renderer in item.GetComponentsInChildren<SpriteRenderer>(true))
        {
            renderer.Sprite ??= sprite;
            renderer.SharedMaterial ??= ItemMaterial;
            renderer.Color = renderer.Color with { a = 0f };
        }
    }

    public void OnItemAnimation()
    {
        var count = Math.Min(itemNum, itemList.Count);
        if (count < 1)
            return;
        for (var i = 0; i < count; i++)
            Fly(itemList[i], i, count);
    }

    private void Fly(SceneObject item, int index, int count)
    {
        var (delay, duration) = ItemTiming(index, count);
        var spread = 0.8f + 0.4f * (float)Chance.NextDouble();
        var height = -1f + 2f * (float)Chance.NextDouble();
        var depth = 0.5f * (float)Chance.NextDouble();
        var sprites = item.GetComponentsInChildren<SpriteRenderer>(true);
        item.SetActive(true);
        Tween.Value(item, 0f, 1f, ItemFadeInSeconds, a => SetAlpha(sprites, a)).SetDelay(delay).SetEase(Ease.InOutExpo);
        Tween
            .Value(item, 0.5f, 1f, duration - 1f, v => SetBrightness(sprites, v))
            .SetDelay(delay + ItemFadeInSeconds)
            .SetEase(Ease.InExpo);
        Tween
            .Value(item, 1f, 0f, ItemFadeOutSeconds, a => SetAlpha(sprites, a))
            .SetDelay(delay + duration - 0.5f)
            .SetEase(Ease.OutExpo);
        Tween.Path(item, ItemPath(index, spread, height, depth), duration).SetDelay(delay).SetEase(Ease.InOutCirc);
    }

    private static void SetAlpha(SpriteRenderer[] sprites, float alpha)
    {
        foreach (var sprite in sprites)
            if (sprite.IsAlive())
                sprite.Color = sprite.Color with { a = alpha };
    }

    private static void SetBrightness(SpriteRenderer[] sprites, float value)
    {
        foreach (var sprite in sprites)
            if (sprite.IsAlive())
                sprite.Color = new Color(value, value, value, sprite.Color.a);
    }
}
