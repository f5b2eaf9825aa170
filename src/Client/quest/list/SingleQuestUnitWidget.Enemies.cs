/*
 * Fills in the parts of a quest card that depend on stage data: the enemies' element marks and the
 * drop icons. LoadEnemyData runs as a routine that waits for the stage info, parses the stage's UI
 * text, then goes through ShowElementIcon, SetDropItemInfo and PlaceDrops. It relies on Initialize
 * having hidden the marks and slots and reset enemyElementCount, since the code here only turns
 * them on and counts up.
 */
using System.Collections;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class SingleQuestUnitWidget
{
    public const int PowerElement = 10;
    public const int IntelligenceElement = 11;
    public const int WillElement = 12;

    /// <summary>Once the stage's info has arrived: the enemies' element marks, then the drops.</summary>
    public IEnumerator LoadEnemyData(Quest.Element masterQuest)
    {
        while (!Stage.IsLoadedAssetBundlesOfStageInfo())
            yield return null;
        // Cleared only after the wait: a routine stopped while waiting leaves the quest pending,
        // so StartEnemyData can begin again. No further wait follows, so the rest runs in one
        // step.
        pendingEnemyQuest = null;
        var json = Stage.LoadUIJson(masterQuest.stageId);
        UI? ui = null;
        if (!string.IsNullOrEmpty(json))
        {
            try
            {
                ui = UI.Load(json);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
            {
                Debug.LogWarning("stage ui text unreadable: " + masterQuest.stageId);
            }
        }
        // Empty or unreadable text ends here, with the marks, drops and captions still hidden as
        // Initialize left them.
        if (ui is null)
            yield break;
        if (MissingEnemy(masterQuest, ui) is { } missing)
            Debug.LogWarning("stage enemy not in the master data: " + missing + " (quest " + masterQuest.id + ")");
        else
        {
            enemyIdList = ui.GetAllEnemyList(masterQuest);
            foreach (var id in enemyIdList)
                ShowElementIcon(id);
        }
        SetDropItemInfo(masterQuest, ui);
        enemyLabel.Enabled = enemyElementCount != 0;
        PlaceDrops(besideMarks: enemyElementCount != 0);
    }

    /// <summary>
    /// The drops stand beside the enemies' element marks; a stage without marks gives their column to the drops, so
    /// the card keeps no empty corner.
    /// </summary>
    private void PlaceDrops(bool besideMarks)
    {
        if (itemLabel.SceneObject.RectTransform is not { } label || dropItems.RectTransform is not { } drops)
            return;
        // Remembered on the first call, before this method has moved the label, so later calls can
        // return to that column.
        dropsHomeX ??= label.AnchoredPosition.X;
        var marksX = enemyLabel.SceneObject.RectTransform?.AnchoredPosition.X ?? dropsHomeX.Value;
        var x = besideMarks ? dropsHomeX.Value : marksX;
        // The drops move by the same distance as their label, which keeps the gap between them.
        // With home at 200 and marks at 20, a call without marks shifts both by -180; repeating it
        // shifts by 0, and a call with marks shifts by +180.
        var shift = x - label.AnchoredPosition.X;
        label.AnchoredPosition = label.AnchoredPosition with { X = x };
        drops.AnchoredPosition = drops.AnchoredPosition with { X = drops.AnchoredPosition.X + shift };
    }

    /// <summary>
    /// An enemy the stage places that the master data does not know. Its element cannot be shown, and the enemy
    /// list would report every such miss as an error, so the marks are left out with one warning instead.
    /// </summary>
    private static int? MissingEnemy(Quest.Element quest, UI ui)
    {
        // Officers, soldiers, then gimmicks; the first unknown id is returned. A slot for which
        // the quest gives no object id is passed over.
        foreach (var slot in ui.officerIndex ?? [])
            if (quest.TryGetOfficerObjectId(slot.index, out var id) && MasterObject.Get(id) is null)
                return id;
        foreach (var slot in ui.soldierIndex ?? [])
            if (quest.TryGetSoldierObjectId(slot.index, out var id) && MasterObject.Get(id) is null)
                return id;
        foreach (var slot in ui.gimmickIndex ?? [])
            if (quest.TryGetGimmickObjectId(slot.index, out var id) && MasterObject.Get(id) is null)
                return id;
        return null;
    }

    public void ShowElementIcon(int objectId)
    {
        var mark = MasterObject.Get(objectId)?.element switch
        {
            WillElement => willIcon,
            IntelligenceElement => intelligenceIcon,
            PowerElement => powerIcon,
            _ => null,
        };
        if (mark is null)
            return;
        mark.SetActive(true);
        // Counts enemies that have a mark, not distinct elements: two will enemies light one icon
        // and count 2.
        enemyElementCount++;
    }

    /// <summary>Characters first, then items and weapons by priority, until the slots run out.</summary>
    public void SetDropItemInfo(Quest.Element masterQuest, UI uiInfo)
    {
        var info = StageValidation.Of(masterQuest, uiInfo);
        MasterQuest.TryGetAllMasterDropWeaponIds(masterQuest.id, out var weaponIds, info);
        MasterQuest.TryGetAllMasterItemIds(masterQuest.id, out var itemIds, info);
        MasterQuest.TryGetAllMasterDropCharacterIds(masterQuest.id, out var characterIds);
        var entries = new List<SingleStageDetailWidget.DropItemSet>();
        foreach (var id in itemIds ?? [])
            entries.Add(new(id, 0));
        foreach (var id in weaponIds ?? [])
            entries.Add(new(0, id));
        // Equal priorities keep insertion order, so items come before weapons. With isEvent false,
        // a category 11 item of rarity 3 scores 5003 and goes ahead of a part 1 weapon of rarity 4
        // at 3004.
        SingleStageDetailWidget.DropItemSet.Sort(entries, false);

        // Shared by both loops: with three slots and two characters, one slot is left for items
        // and weapons.
        var next = 0;
        var characters = (characterIds ?? []).Where(id => id > 0).Distinct().ToList();
        foreach (var id in characters)
        {
            if (next >= dropItemIcons.Count)
                break;
            var slot = dropItemIcons[next++];
            slot.icon = UIUtility.CreateCommonIconForChara(slot.parentRect, slot.icon);
            slot.icon?.InitializeCharacterMasterObjectIDMode(id, true, false);
            Show(slot);
        }
        foreach (var entry in entries)
        {
            if (next >= dropItemIcons.Count)
                break;
            // Skipped before a slot is taken, so an entry without a valid id leaves no gap.
            if (entry.masterItemId < 1 && entry.masterWeaponId < 1)
                continue;
            var slot = dropItemIcons[next++];
            slot.icon = UIUtility.CreateCommonIconForWeapon(slot.parentRect, slot.icon);
            if (entry.masterItemId >= 1)
                slot.icon?.InitializeItemMode(entry.masterItemId);
            else
                slot.icon?.InitializeWeaponMode(entry.masterWeaponId, false);
            Show(slot);
        }
        itemLabel.Enabled = entries.Count > 0 || characters.Count > 0;
    }

    /// <summary>
    /// The scale is slot width over icon width, so 60 over 120 gives 0.5 on each axis; the check on
    /// the icon's width prevents a division by zero.
    /// </summary>
    private static void Show(DropSlot slot)
    {
        if (slot.icon is { } icon)
        {
            icon.DisableTap();
            icon.information?.SceneObject.SetActive(false);
            // The shared icon is drawn for lists; on a card it shrinks to its slot.
            if (
                icon.SceneObject.RectTransform is { } iconRect
                && slot.parentRect is Velk.Engine.RectTransform slotRect
                && iconRect.SizeDelta.X > 0f
            )
                icon.Transform.LocalScale = new System.Numerics.Vector3(slotRect.Size.X / iconRect.SizeDelta.X);
        }
        slot.slot.SetActive(true);
    }
}
