using System.Collections;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;
using DropItemSet = Velk.Service.Pellimor.SingleStageDetailWidget.DropItemSet;

namespace Velk.Service.Pellimor;

public sealed partial class UIEventQuestStageItem
{
    private void ClearEnemyAndDrops()
    {
        powerIcon.SetActive(false);
        intelligenceIcon.SetActive(false);
        willIcon.SetActive(false);
        enemys.SetActive(false);
        dropItems.SetActive(false);
        foreach (var slot in dropItemIcons)
            slot.SceneObject.SetActive(false);
        enemyElementCount = 0;
    }

    /// <summary>
    /// Once the stage's info has arrived: a mark for each element among its officers, soldiers and the enemies its
    /// spawn points bring, then the drops. A stage without its enemy layout keeps both hidden.
    /// </summary>
    public IEnumerator SetEnemyInfo(Quest.Element quest)
    {
        while (!Stage.IsLoadedAssetBundlesOfStageInfo())
            yield return null;
        if (ReadLayout(quest) is not { } ui)
            yield break;
        foreach (var id in StageEnemies(quest, ui))
            ShowElementIcon(id);
        enemys.SetActive(enemyElementCount > 0);
        SetDropItemInfo(quest, ui);
    }

    private static UI? ReadLayout(Quest.Element quest)
    {
        var json = Stage.LoadUIJson(quest.stageId);
        if (string.IsNullOrEmpty(json))
            return null;
        try
        {
            return UI.Load(json);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            Debug.LogWarning("stage ui text unreadable: " + quest.stageId);
            return null;
        }
    }

    /// <summary>Every enemy the stage places, in the order officers, soldiers, spawned; repeats kept.</summary>
    public static IEnumerable<int> StageEnemies(Quest.Element quest, UI ui)
    {
        foreach (var slot in ui.officerIndex ?? [])
            if (quest.TryGetOfficerObjectId(slot.index, out var id))
                yield return id;
        foreach (var slot in ui.soldierIndex ?? [])
            if (quest.TryGetSoldierObjectId(slot.index, out var id))
                yield return id;
        foreach (var id in ui.GetSpawnPointEnemiesHash(quest))
            yield return id;
    }

    /// <summary>Shows the mark of the object's element and counts it; other elements and unknown objects do nothing.</summary>
    public void ShowElementIcon(int objectId)
    {
        var mark = MasterObject.Get(objectId)?.element switch
        {
            SingleQuestUnitWidget.PowerElement => powerIcon,
            SingleQuestUnitWidget.IntelligenceElement => intelligenceIcon,
            SingleQuestUnitWidget.WillElement => willIcon,
            _ => null,
        };
        if (mark is null)
            return;
        mark.SetActive(true);
        enemyElementCount++;
    }

    /// <summary>One drop slot's content: a character, or an item or weapon.</summary>
    public readonly record struct Drop(int masterCharacterId, int masterItemId, int masterWeaponId);

    /// <summary>
    /// What the plate offers, in slot order: every character the quest can give first, then its items and weapons
    /// from the drop sources the stage holds, the most wanted first, where a whole weapon outweighs any material.
    /// </summary>
    public static List<Drop> Drops(Quest.Element quest, UI ui)
    {
        var info = StageValidation.Of(quest, ui);
        MasterQuest.TryGetAllMasterItemIds(quest.id, out var itemIds, info);
        MasterQuest.TryGetAllMasterDropWeaponIds(quest.id, out var weaponIds, info);
        MasterQuest.TryGetAllMasterDropCharacterIds(quest.id, out var characterIds);
        var entries = new List<DropItemSet>();
        foreach (var id in itemIds ?? [])
            entries.Add(new(id, 0));
        foreach (var id in weaponIds ?? [])
            entries.Add(new(0, id));
        DropItemSet.Sort(entries, true);
        var drops = new List<Drop>();
        foreach (var id in characterIds ?? [])
            if (id > 0)
                drops.Add(new(id, 0, 0));
        foreach (var entry in entries)
            drops.Add(new(0, entry.masterItemId, entry.masterWeaponId));
        return drops;
    }

    public void SetDropItemInfo(Quest.Element quest, UI ui)
    {
        var drops = Drops(quest, ui);
        var next = 0;
        foreach (var drop in drops)
        {
            if (next >= dropItemIcons.Count)
                break;
            var slot = dropItemIcons[next++];
            if (drop.masterCharacterId > 0)
            {
                slot.icon = UIUtility.CreateCommonIconForChara(slot.parentRect, slot.icon);
                slot.icon?.InitializeCharacterMasterObjectIDMode(drop.masterCharacterId, true, false);
            }
            else
            {
                slot.icon = UIUtility.CreateCommonIconForWeapon(slot.parentRect, slot.icon);
                if (drop.masterItemId >= 1)
                    slot.icon?.InitializeItemMode(drop.masterItemId);
                else
                    slot.icon?.InitializeWeaponMode(drop.masterWeaponId, false);
            }
            ShowDrop(slot);
        }
        dropItems.SetActive(drops.Count > 0);
    }

    private static void ShowDrop(UIWeaponIconListNode slot)
    {
        if (slot.icon is { } icon)
        {
            icon.DisableTap();
            icon.RemoveSoftMaskMaterial();
            icon.information?.SceneObject.SetActive(false);
            // The shared icon is drawn for lists; on a plate it shrinks to its slot.
            if (icon.SceneObject.RectTransform is { } iconRect && iconRect.SizeDelta.X > 0f)
                icon.Transform.LocalScale = new System.Numerics.Vector3(slot.parentRect.Size.X / iconRect.SizeDelta.X);
        }
        slot.SceneObject.SetActive(true);
    }
}
