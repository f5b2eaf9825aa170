/*
 * Clones one hidden template plate for each listed enemy, then in each late tick matches every
 * clone to its enemy's field UI by deck index. A plate shows only while that enemy's HP gauge
 * does. Initialize has to build the list first; until then the tick does nothing.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The names of the enemy players over their characters in a guild battle.</summary>
public sealed class BattleEnemyNamePlateWidget : Widget
{
    [Bound(Optional = true)]
    public RectTransform? namePlateOrigin;

    [Bound(AwaitsFeature = "guild-battle")]
    public UIBattleNamePlate? namePlateBase;

    private List<UIBattleNamePlate>? namePlates;

    public IReadOnlyList<UIBattleNamePlate> NamePlates => namePlates ?? [];

    public void Initialize(BattleInfo info)
    {
        namePlateBase?.SceneObject.SetActive(false);
        // Without an enemy list or a template, namePlates is left as it was, null on a first call,
        // and NamePlates then reads as empty.
        if (info.serverData?.enemyCharacters is not { } enemies || namePlateBase is null)
            return;
        namePlates ??= [];
        var parent = namePlateOrigin?.Transform ?? Transform;
        for (var i = 0; i < enemies.Count; i++)
        {
            var copy = SceneObject.Instantiate(namePlateBase.SceneObject, parent, false);
            var plate = copy.GetComponent<UIBattleNamePlate>()!;
            // A battle's start names no enemy's player: the plate starts blank.
            plate.Init(i, "");
            copy.SetActive(false);
            // Kept equal to the object's active state, since LateTick calls SetActive only when
            // this flag differs from what is wanted.
            plate.isActive = false;
            namePlates.Add(plate);
        }
    }

    protected override void LateTick()
    {
        if (namePlates is null)
            return;
        foreach (var plate in namePlates)
        {
            // An index with no enemy gives null here, which hides the plate below.
            var ui =
                MapEngine.SharedInstance().TryGetEnemyCharacterByIndex(plate.deckIndex, out var enemy)
                && enemy is not null
                    ? enemy.GetFieldObjectUI()
                    : null;
            var wanted = ui is not null && ui.IsHpGaugeShowing();
            if (wanted)
            {
                if (plate.playerName is { } name)
                    plate.RectTransform!.SizeDelta = name.RectTransform.SizeDelta;
                // Placed before it is switched on, so a reappearing plate doesn't show at its old
                // spot.
                plate.Transform.Position = ui!.GetNamePlatePosition2();
            }
            if (plate.isActive == wanted)
                continue;
            plate.isActive = wanted;
            plate.SceneObject.SetActive(wanted);
        }
    }
}
