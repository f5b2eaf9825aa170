using System.Globalization;
using Velk.Engine.UI;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>
/// The ten digit pictures of one face ("hitNum", "GrayNumL") from the battle atlas of the running language. Each
/// picture is kept under its own digit whatever order the loads finish in.
/// </summary>
public sealed class DigitSprites(string prefix)
{
    public const string Atlas = "battle";

    private readonly Sprite?[] sprites = new Sprite?[10];
    private int generation;

    public string Prefix => prefix;

    /// <summary>Whether all ten have arrived.</summary>
    public bool IsComplete => Array.TrueForAll(sprites, s => s is not null);

    public Sprite? Get(int digit) => digit is >= 0 and <= 9 ? sprites[digit] : null;

    public void Load()
    {
        Clear();
        var mine = generation;
        var bundle = UIUtility.GetLocalizeUIImageAtlasAssetBundlePath(Atlas);
        var asset = LocalizeUtility.LocalizeName(Atlas);
        for (var digit = 0; digit < 10; digit++)
        {
            var index = digit;
            AssetLoader.GetSpriteOfAtlas(
                bundle,
                asset,
                prefix + digit.ToString(CultureInfo.InvariantCulture),
                sprite =>
                {
                    if (mine == generation)
                        sprites[index] = sprite;
                }
            );
        }
    }

    /// <summary>Drops the pictures; loads still under way are ignored when they finish.</summary>
    public void Clear()
    {
        generation++;
        Array.Clear(sprites);
    }
}
