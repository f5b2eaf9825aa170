using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The names of the enemy players over their characters in a guild battle.</summary>
public sealed class BattleEnemyNamePlateWidget : Widget
{
    [Bound(Optional = true)]
    public RectTransform? namePlateOrigin;

    [Bound(Optional = true)]
    public UIBattleNamePlate? namePlateBase;

    private List<UIBattleNamePlate>? namePlates;

    public IReadOnlyList<UIBattleNamePlate> NamePlates => namePlates ?? [];

    public void Initialize(BattleInfo info)
    {
        namePlateBase?.SceneObject.SetActive(false);
        if (info.serverData?.enemyCharacters is not { } enemies || namePlateBase is null)
            return;
        namePlates ??= [];
        var parent = namePlateOrigin?.Transform ?? Transform;
        for (var i = 0; i < enemies.Length; i++)
        {
            var copy = SceneObject.Instantiate(namePlateBase.SceneObject, parent, false);
            var plate = copy.GetComponent<UIBattleNamePlate>()!;
            plate.Init(i, enemies[i]?.playerName ?? "");
            copy.SetActive(false);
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
            // TODO(fx): shown while the enemy's FieldObjectUI shows its HP gauge, sized to the name and placed at GetNamePlatePosition2().
            var wanted = false;
            if (plate.isActive == wanted)
                continue;
            plate.isActive = wanted;
            plate.SceneObject.SetActive(wanted);
        }
    }
}
