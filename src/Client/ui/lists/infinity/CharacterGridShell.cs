using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The shell that the character picks share: a sortable grid of the player's owned characters in cells of one size,
/// built once the layout has given its area room for a row of two.
/// </summary>
public static class CharacterGridShell
{
    public static readonly Vector2 CellSize = new(176, 196);

    /// <summary>Lays the grid's cells out in the picks' way on its scroll area.</summary>
    public static void Configure<TData, TNode, TSort>(
        UIInfinityList<TData, TNode, TSort> list,
        UIScrollView scrollView,
        RectTransform listContainer
    )
        where TData : class
        where TNode : Component
        where TSort : struct, Enum
    {
        scrollView.Content = listContainer;
        list.scrollView = scrollView;
        list.listContainer = listContainer;
        list.cellSize = CellSize;
        list.spacing = new Vector2(8, 8);
        list.padding = new Padding(16, 16, 16, 16);
    }

    /// <summary>Whether the grid's area holds a row of two cells yet: the grid takes as many cells as it holds.</summary>
    public static bool IsLaidOut(UIScrollView scrollView) =>
        scrollView.RectTransform is not { } area
        || (area.Rect.height >= CellSize.Y && area.Rect.width >= CellSize.X * 2);

    /// <summary>The characters the player owns, none before the player is loaded.</summary>
    public static IEnumerable<IMyCharacter> Owned() =>
        GameDataManager.Instance?.player?.characterCollection is { } all ? all : [];
}
