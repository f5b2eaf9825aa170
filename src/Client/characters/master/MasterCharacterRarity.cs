using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Per-rarity level caps and awakening prices.</summary>
public sealed class MasterCharacterRarity : MasterWrapperBase<CharacterRarity, CharacterRarity.Element, int>
{
    // Every rarity has a row; a missing one is a content error, shown as 0 rather than a crash.
    public static int GetMaxLevel(int rarity) => Find(rarity)?.maxLevel ?? 0;

    public static int GetAwakeScValue(int rarity) => Find(rarity)?.awakeScValue ?? 0;

    private static CharacterRarity.Element? Find(int rarity)
    {
        var row = Get(rarity);
        if (row is null)
            Log.Error("MasterCharacterRarity: Data Not Found: rarity: " + rarity);
        return row;
    }
}
