using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The one-column lists of the reward dialogs sit on their own scroll area, with a child "listContainer" for the
/// rows, and take their row size from the row template.
/// </summary>
public static class RewardListLayout
{
    public static readonly Vector2 RowGap = new(0, 12);

    public static void Configure<TData, TNode, TSort>(UIInfinityList<TData, TNode, TSort> list, RectTransform? row)
        where TData : class
        where TNode : Component
        where TSort : struct, Enum
    {
        list.scrollView ??= list.SceneObject.GetComponent<UIScrollView>();
        list.listContainer ??= list.Transform.Find("listContainer")?.GetComponent<RectTransform>();
        if (list.scrollView is not null && list.listContainer is not null)
            list.scrollView.Content = list.listContainer;
        list.cellSize = row?.SizeDelta ?? new Vector2(1488, 152);
        list.spacing = RowGap;
        list.padding = new Padding(8, 8, 8, 8);
    }
}
