using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The body of the all-enemies dialog: the number of foes the battle defeated, then a card for each kind of them,
/// its icon beside its name and how many fell. It enters and leaves with its own animation.
/// </summary>
public sealed class ModalWindowLBattleResultAllEnemyWidget : Widget
{
    [Bound(Optional = true)]
    public UIText? enemyNum;

    [Bound(Optional = true)]
    public RectTransform? listContainer;

    /// <summary>The card each kind is copied from: an icon position, a name and a count.</summary>
    [Bound(Optional = true)]
    public RectTransform? listItem;

    private readonly List<SceneObject> cells = [];

    public void OnEntryAnimation() => GetComponent<Animator>()?.Play("ShowStart", 0, 0f);

    public void OnExitAnimation() => GetComponent<Animator>()?.Play("HideStart", 0, 0f);

    /// <summary>Shows the defeated kinds in the order the battle reported them; kinds without a row are left out.</summary>
    public void Init(IReadOnlyList<BattleFinishRecords.KillObject> killed)
    {
        foreach (var cell in cells)
            SceneObject.Destroy(cell);
        cells.Clear();
        var shown = killed.Where(k => k.count > 0 && Master.MasterObject.Get(k.masterObjectId) is not null).ToList();
        if (enemyNum is not null)
            enemyNum.Value = string.Format(
                CultureInfo.InvariantCulture,
                Master.MasterText.LocalizeCount("ui_battle_result_all_enemy_total", shown.Sum(k => k.count)),
                shown.Sum(k => k.count).ToString("N0", CultureInfo.InvariantCulture)
            );
        if (listItem is null || listContainer is null)
            return;
        // Foes of one name (the soldiers of each element) are told apart by their element.
        var shared = shown
            .GroupBy(k => NameOf(k.masterObjectId))
            .Where(g => g.Count() > 1)
            .Select(g => g.Key)
            .ToHashSet();
        foreach (var kill in shown)
        {
            var cell = SceneObject.Instantiate(listItem.SceneObject, listContainer, false);
            cell.SetActive(true);
            cells.Add(cell);
            if (cell.Transform.FindDeep("killedNum")?.SceneObject.GetComponent<UIText>() is { } num)
                num.Value = "×" + kill.count.ToString("N0", CultureInfo.InvariantCulture);
            if (cell.Transform.FindDeep("enemyName")?.SceneObject.GetComponent<UIText>() is { } name)
                name.Value = CardName(kill.masterObjectId, shared);
            if (cell.Transform.FindDeep("icon") is not RectTransform anchor)
                continue;
            var icon = UIUtility.CreateCommonIconForChara(anchor, null);
            if (icon is null)
                continue;
            RankingIcons.Fit(icon, anchor);
            icon.InitializeEnemyMode(kill.masterObjectId, false, false);
            icon.DisableTap();
            icon.RemoveSoftMaskMaterial();
        }
    }

    /// <summary>The card's name: with the foe's element when another card bears the same name.</summary>
    public static string CardName(int masterObjectId, IReadOnlySet<string> shared)
    {
        var name = NameOf(masterObjectId);
        if (!shared.Contains(name) || Master.MasterObject.Get(masterObjectId) is not { } row)
            return name;
        var element = UIUtility.GetElementName(row.element);
        return element.Length == 0
            ? name
            : string.Format(
                CultureInfo.InvariantCulture,
                Master.MasterText.Localize("ui_battle_result_enemy_with_element"),
                name,
                element
            );
    }

    private static string NameOf(int masterObjectId) =>
        Master.MasterObject.Get(masterObjectId) is { } row
        && Master.MasterAsset.Get(row.masterAssetId) is { name.Length: > 0 } asset
            ? Master.MasterText.Localize(asset.name)
            : "";
}
