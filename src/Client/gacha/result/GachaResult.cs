using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>What a draw gave, as the summon screens pass it on: heroes and weapons apart, the kind shown last.</summary>
public sealed class GachaResult
{
    public enum GachaMode
    {
        Character = 0,
        Weapon = 1,
    }

    public GachaMode gachaMode { get; private set; }

    public List<GameData.Gacha.Result> characterList { get; } = [];

    public List<GameData.Gacha.Result> weaponList { get; } = [];

    /// <summary>The results of the kind that is shown.</summary>
    public List<GameData.Gacha.Result> Shown => gachaMode == GachaMode.Character ? characterList : weaponList;

    /// <summary>Splits the server's results in order; the last one decides which kind is shown.</summary>
    public static GachaResult From(IEnumerable<GameData.Gacha.Result> results)
    {
        var split = new GachaResult();
        foreach (var result in results)
        {
            if (result.masterObject is not null)
            {
                split.characterList.Add(result);
                split.gachaMode = GachaMode.Character;
            }
            else
            {
                split.weaponList.Add(result);
                split.gachaMode = GachaMode.Weapon;
            }
        }
        return split;
    }

    /// <summary>
    /// The held hero of a drawn hero's line, which a duplicate's luck goes to; it may be another stage of the line
    /// than the one drawn. None when no hero of the line is held.
    /// </summary>
    public static Master.Object.Element? HeldOfLine(Master.Object.Element drawn) =>
        GameDataManager.Instance?.player?.characterCollection.TryGetCharacter(drawn.id, out var held) == true
            ? held?.masterObject
            : null;

    public static int RarityOf(GameData.Gacha.Result result) =>
        result.masterObject?.rarity ?? result.masterWeapon?.rarity ?? 0;
}
