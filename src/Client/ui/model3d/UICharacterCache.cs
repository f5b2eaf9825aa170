using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// Finished character displays that screens handed back, hidden under one container, so that showing the same
/// character again reuses the assembled model. Keeps at most thirty.
/// </summary>
public sealed class UICharacterCache : SingletonComponent<UICharacterCache>
{
    public const int POOL_MODEL_NUM = 30;
    public const string ContainerName = "UICharacterCache";
    public const string ContainerPath = "UIContainer/UICharacterCache";

    private static SceneObject? root;

    private readonly List<UICharacter> uiCharacterPooling = [];

    // Trimming picks at random; a seeded source keeps the game's randomness reproducible.
    private static readonly Random Picker = new(30);

    public static int Count => Instance?.uiCharacterPooling.Count ?? 0;

    public static void Initialize()
    {
        root = SceneObject.Find(ContainerPath);
        if (root.IsAlive())
            return;
        root = new SceneObject(ContainerName);
        root.AddComponent<UICharacterCache>();
        if (SceneObject.Find("UIContainer") is { } container)
            root.Transform.SetParent(container.Transform, worldPositionStays: false);
    }

    /// <summary>The oldest pooled display whose name begins <paramref name="path"/>, taken out of the pool and shown.</summary>
    public static UICharacter? Get(string path)
    {
        if (Instance is not { } cache)
            return null;
        foreach (var display in cache.uiCharacterPooling)
        {
            if (!display.IsAlive() || !path.StartsWith(display.SceneObject.Name, StringComparison.Ordinal))
                continue;
            display.SceneObject.SetActive(true);
            cache.Remove(display);
            return display;
        }
        return null;
    }

    public static void Release(UICharacter character)
    {
        if (Instance is not { } cache || !root.IsAlive())
            return;
        character.SceneObject.SetActive(true);
        character.Transform.SetParent(root!.Transform, worldPositionStays: true);
        character.InitTransform();
        character.SceneObject.SetActive(false);
        cache.Add(character);
        cache.Compact();
    }

    internal void Add(UICharacter character) => uiCharacterPooling.Add(character);

    internal void Remove(UICharacter character) => uiCharacterPooling.Remove(character);

    /// <summary>Destroys random displays until thirty are left.</summary>
    internal void Compact()
    {
        while (uiCharacterPooling.Count > POOL_MODEL_NUM)
        {
            var index = Picker.Next(uiCharacterPooling.Count);
            var removed = uiCharacterPooling[index];
            uiCharacterPooling.RemoveAt(index);
            if (removed.IsAlive())
                SceneObject.Destroy(removed.SceneObject);
        }
    }

    public static void DestroyAll()
    {
        if (Instance is not { } cache)
            return;
        foreach (var display in cache.uiCharacterPooling)
            if (display.IsAlive())
                SceneObject.Destroy(display.SceneObject);
        cache.uiCharacterPooling.Clear();
    }
}
