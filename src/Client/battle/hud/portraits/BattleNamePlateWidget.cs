using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>Puts a name plate over each other player's character in a co-operative battle.</summary>
public sealed class BattleNamePlateWidget : Widget
{
    [Velk.Engine.UI.Bound(Optional = true)]
    public RectTransform? namePlateOrigin;

    [Velk.Engine.UI.Bound(Optional = true)]
    public UIBattleNamePlate? namePlateBase;

    public List<UIBattleNamePlate> namePlates { get; private set; } = [];

    public void Initialize(BattleInfo info, UIBattleImagePool battleImagePool)
    {
        namePlateBase?.SceneObject.SetActive(false);
        var characters = info.serverData?.player?.characters;
        if (namePlateBase is null || namePlateOrigin is null || characters is null)
            return;
        var self = BattleInfo.LocalUserId();
        for (var k = 0; k < characters.Length; k++)
        {
            if (characters[k] is not { } character || character.playerId == self)
                continue;
            var plate = SceneObject.Instantiate(namePlateBase, namePlateOrigin, false);
            plate.SceneObject.SetActive(true);
            var name =
                battleImagePool.deckCharacterSprites is { } sets && sets.TryGetValue(k, out var set)
                    ? set.charaName
                    : "";
            plate.Init(k, name);
            plate.isActive = true;
            namePlates.Add(plate);
        }
    }

    protected override void LateTick()
    {
        if (namePlates.Count == 0)
            return;
        var map = MapEngine.SharedInstance();
        foreach (var plate in namePlates)
        {
            if (!map.TryGetFieldObjectByDeckIndex(plate.deckIndex, out var character) || character is null)
                continue;
            var ui = character.GetFieldObjectUI();
            var wanted = ui is not null && ui.IsHpGaugeShowing();
            if (wanted)
            {
                if (plate.playerName is { } name)
                    plate.RectTransform.SizeDelta = name.RectTransform.SizeDelta;
                plate.Transform.Position = ui!.GetNamePlatePosition();
            }
            if (plate.isActive == wanted)
                continue;
            plate.isActive = wanted;
            plate.SceneObject.SetActive(wanted);
        }
    }
}
