/*
 * Fills the list's nodes from asset rows: InitializeListNode prepares the touches of a node's
 * detail button, and UpdateListNode puts in the icon and the text.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;

namespace Velk.Service.Pellimor;

/// <summary>The talking characters of the asset table, in the order they are handed over, for the talk check.</summary>
public sealed class UICharaTalkCheckList : UIInfinityList<AssetRow, UICharaTalkCheckListItem, CharaSortType>
{
    protected override void InitializeListNode(ListNode node)
    {
        if (node.node.detail is { } detail)
            node.ForwardTouches(detail);
    }

    protected override void UpdateListNode(ListNode node, AssetRow? row)
    {
        if (row is null)
        {
            // A missing row is logged and the node keeps the icon and text it had.
            Debug.LogError("talk check row missing: " + node.node.SceneObject.Name);
            return;
        }
        var item = node.node;
        item.portrait.Sprite = SpriteLookup.Find(TalkPortrait.BuiltFolder + row.assetName + "_icon");
        if (item.title.IsAlive())
            item.title.Value = row.assetName + "\n" + MasterText.Localize(row.name);
    }

    /// <summary>
    /// All rows get the same order under any sort key, so no key tells two rows apart.
    /// </summary>
    protected override int GetSortingOrder(AssetRow data, CharaSortType sortKey) => 0;
}
