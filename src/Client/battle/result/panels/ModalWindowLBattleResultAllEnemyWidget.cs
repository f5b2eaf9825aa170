using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The body of the all-enemies dialog: the number of foes the battle defeated, then a card for each kind of them as
/// the player tells them apart, its icon beside its name and how many fell. It enters and leaves with its own animation.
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

    /// <summary>One card of the list: a kind of foe as the player knows it, the face it shows and how many fell.</summary>
    public readonly record struct FoeCard(int MasterObjectId, string Name, int Count);

    /// <summary>Shows the defeated kinds in the order the battle reported them; kinds without a row are left out.</summary>
    public void Init(IReadOnlyList<BattleFinishRecords.KillObject> killed)
    {
        foreach (var cell in cells)
            SceneObject.Destroy(cell);
        cells.Clear();
        var cards = Cards(killed);
        var total = cards.Sum(c => c.Count);
        if (enemyNum is not null)
            enemyNum.Value = string.Format(
                CultureInfo.InvariantCulture,
                Master.MasterText.LocalizeCount("ui_battle_result_all_enemy_total", total),
                total.ToString("N0", CultureInfo.InvariantCulture)
            );
        if (listItem is null || listContainer is null)
            return;
        foreach (var card in cards)
        {
            var cell = SceneObject.Instantiate(listItem.SceneObject, listContainer, false);
            cell.SetActive(true);
            cells.Add(cell);
            if (cell.Transform.FindDeep("killedNum")?.SceneObject.GetComponent<UIText>() is { } num)
                num.Value = "×" + card.Count.ToString("N0", CultureInfo.InvariantCulture);
            if (cell.Transform.FindDeep("enemyName")?.SceneObject.GetComponent<UIText>() is { } name)
                name.Value = card.Name;
            if (cell.Transform.FindDeep("icon") is not RectTransform anchor)
                continue;
            var icon = UIUtility.CreateCommonIconForChara(anchor, null);
            if (icon is null)
                continue;
            RankingIcons.Fit(icon, anchor);
            icon.InitializeEnemyMode(card.MasterObjectId, false, false);
            icon.DisableTap();
            icon.RemoveSoftMaskMaterial();
        }
    }

    /// <summary>
    /// The cards of the defeated kinds, in the order the battle reported them. A foe is known by its name and by the
    /// element it wears a mark for (power, intelligence or will, as the heroes do); the older elements have no mark
    /// and no name a player meets anywhere else, so kinds apart only by one of those (the soldiers, whose liveries
    /// differ in trim) share one card. A name worn with different marks names its mark too.
    /// </summary>
    public static List<FoeCard> Cards(IEnumerable<BattleFinishRecords.KillObject> killed)
    {
        var kinds = new List<(string Name, int Mark, int MasterObjectId, int Count)>();
        foreach (var kill in killed)
        {
            if (kill.count <= 0 || Master.MasterObject.Get(kill.masterObjectId) is not { } row)
                continue;
            var name = NameOf(kill.masterObjectId);
            var mark = MarkedElement(row.element);
            var same = kinds.FindIndex(k => k.Name == name && k.Mark == mark);
            if (same < 0)
                kinds.Add((name, mark, kill.masterObjectId, kill.count));
            else
                kinds[same] = kinds[same] with { Count = kinds[same].Count + kill.count };
        }
        var marked = kinds.GroupBy(k => k.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet();
        return
        [
            .. kinds.Select(k => new FoeCard(
                k.MasterObjectId,
                marked.Contains(k.Name) && k.Mark != 0 ? WithElement(k.Name, k.Mark) : k.Name,
                k.Count
            )),
        ];
    }

    // The elements a foe's icon marks, as the heroes' are marked; any other reads as none.
    private static int MarkedElement(int element) =>
        element is >= (int)Master.Object.ElementType.Power and <= (int)Master.Object.ElementType.Will ? element : 0;

    private static string WithElement(string name, int element) =>
        string.Format(
            CultureInfo.InvariantCulture,
            Master.MasterText.Localize("ui_battle_result_enemy_with_element"),
            name,
            UIUtility.GetElementName(element)
        );

    private static string NameOf(int masterObjectId) =>
        Master.MasterObject.Get(masterObjectId) is { } row
        && Master.MasterAsset.Get(row.masterAssetId) is { name.Length: > 0 } asset
            ? Master.MasterText.Localize(asset.name)
            : "";
}
