/*
 * Fills each entry with one material's icon, the count needed and the count held, finding the two
 * texts by their paths below the entry's root. A missing text is skipped without stopping the
 * rest, and sorting is by item id alone.
 */
using System.Globalization;
using Velk.Engine;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The materials a step needs, by item id: each icon with the count needed and the count held, red when short.</summary>
public sealed class UIRequiredMaterialIconList : UIIconList<UIRequiredMaterialListData, ItemSortType>
{
    public const string RequiredPath = "statusUpRequiredNum/requiredNumValue";
    public const string PossessionPath = "statusUpPossessionNum/possessionNumValue";

    protected override void InitializeListItem(ListNode node)
    {
        if (node.data is not { } data || node.obj?.GetComponentInChildren<CommonIconWidget>() is not { } icon)
            return;
        if (data.material.masterItem is { } item)
            icon.InitializeItemMode(item.id);
        icon.DisableTap();
        var root = node.obj.Transform;
        if (root.Find(RequiredPath)?.SceneObject.GetComponent<Text>() is { } required)
            required.Value = string.Format(CultureInfo.InvariantCulture, "×{0}", data.quantity);
        if (root.Find(PossessionPath)?.SceneObject.GetComponent<Text>() is { } held)
        {
            // Only a count below the need turns red: 3 held of 5 needed is tagged, while 5 of 5
            // stays plain.
            var digits = data.possession.ToString(CultureInfo.InvariantCulture);
            held.Value =
                data.possession < data.quantity
                    ? UIUtility.GetStringApendTagColorRGB(digits, new Color(1f, 0f, 0f, 1f))
                    : digits;
        }
    }

    protected override int GetSortingOrderValue(UIRequiredMaterialListData data, ItemSortType sortKey)
    {
        // A material without a master item sorts as 0, and so does a key other than Id, which is
        // also logged.
        if (sortKey == ItemSortType.Id)
            return data.material.masterItem?.id ?? 0;
        Debug.LogError("undefined sortType:" + sortType);
        return 0;
    }
}
