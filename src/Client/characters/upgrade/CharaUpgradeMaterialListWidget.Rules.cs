using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The limits of a level-up's material choice.</summary>
public sealed partial class CharaUpgradeMaterialListWidget
{
    /// <summary>Fewer than nine kinds are chosen, so another may join.</summary>
    public static bool CanAddComposeMaterial(IReadOnlyDictionary<IMaterial, CharaComposeMaterial> map) =>
        map.Values.Count(m => m.consumption > 0) < MaxKinds;

    /// <summary>More of this material may be added: the cap is not reached and more is held.</summary>
    public bool PlusButtonInteractable(IMaterial material) =>
        levelAfterCompose < maxLevel
        && composeMaterialsDic.TryGetValue(material, out var chosen)
        && chosen.consumption < material.quantity;

    /// <summary>One more of the material; a newly chosen one takes the next selection number.</summary>
    public void AddComposeMaterial(IMaterial material)
    {
        Add(composeMaterialsDic, material);
        UpdateRequiredScNum();
        UpdateDecideButton();
        CalculateLevelAfterCompose();
    }

    /// <summary>The rule of one more: none past nine kinds, and no more than is held.</summary>
    public static void Add(Dictionary<IMaterial, CharaComposeMaterial> map, IMaterial material)
    {
        if (!CanAddComposeMaterial(map))
            return;
        var chosen = map[material];
        if (chosen.consumption == 0)
            chosen = chosen with { number = map.Values.Select(m => m.number).DefaultIfEmpty(0).Max() + 1 };
        if (chosen.consumption < material.quantity)
            chosen = chosen with { consumption = chosen.consumption + 1 };
        map[material] = chosen;
    }

    public void SetMaterialNumber(IMaterial material) => Renumber(composeMaterialsDic, material);

    /// <summary>A material no longer chosen gives up its number, and the later ones close the gap.</summary>
    public static void Renumber(Dictionary<IMaterial, CharaComposeMaterial> map, IMaterial material)
    {
        var number = map[material].number;
        foreach (var other in map.Keys.ToList())
            if (map[other].number > number)
                map[other] = map[other] with { number = map[other].number - 1 };
        map[material] = map[material] with { number = 0 };
    }

    /// <summary>After ten single steps a hold jumps to the count that fills the curve, within the stock.</summary>
    private void JumpToCap(IMaterial material)
    {
        if (upgradeCharacter is not { } chara || !chara.IsMy() || masNes is null)
            return;
        var missing = masNes.max - chara.my.GetDevotedExpToCompose(composeMaterialsDic) - chara.exp;
        if (missing <= 0)
            return;
        var needed = chara.my.GetNessenecessaryNumByMaterial(material, missing);
        var chosen = composeMaterialsDic[material];
        composeMaterialsDic[material] = chosen with
        {
            consumption = Math.Min(chosen.consumption + needed, material.quantity),
        };
        CalculateLevelAfterCompose();
    }

    public void CalculateLevelAfterCompose()
    {
        if (upgradeCharacter is not { } chara || masNes is null)
        {
            levelAfterCompose = 0;
            return;
        }
        var devoted = chara.IsMy() ? chara.my.GetDevotedExpToCompose(composeMaterialsDic) : 0;
        levelAfterCompose = Utils.CalculateParameterLevel(
            devoted + chara.exp,
            maxLevel,
            masNes.min,
            masNes.max,
            masNes.exponent
        );
    }
}
