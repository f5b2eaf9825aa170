/*
 * Fills the leader pick's grid with the player's characters and shows the sort in use and the
 * total. Created attaches the list component to the scroll view once; Init then runs at opening
 * and again for each sort choice. Init sets the labels at once but leaves the cells to the Build
 * routine, which waits for the layout. The building field links the two, so a newer Init can stop
 * an older routine.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The grid side of the leader pick: every owned character, sortable, with a way back.</summary>
public sealed class LeaderCharaSelectListListWidget : Widget
{
    public static readonly Vector2 CellSize = CharacterGridShell.CellSize;

    [Bound]
    public UIScrollView scrollView = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UILeaderCharaSelectListNode listItem = null!;

    [Bound]
    public Text sortLabelText = null!;

    [Bound]
    public Button sort = null!;

    [Bound]
    public UIImage icon = null!;

    [Bound]
    public Text totalCharaNumValue = null!;

    [Bound]
    public Text listDescription = null!;

    [Bound]
    public Button cancel = null!;

    public UILeaderCharaSelectList charaList { get; private set; } = null!;

    protected override void Created()
    {
        base.Created();
        charaList = scrollView.SceneObject.AddComponent<UILeaderCharaSelectList>();
        CharacterGridShell.Configure(charaList, scrollView, listContainer);
    }

    public void Init(
        Character leaderChara,
        Action<IMyCharacter>? onCharaChagne,
        CharaSortType sortType,
        SortOrder sortOrder
    )
    {
        listItem.SceneObject.SetActive(false);
        listDescription.Value = MasterText.Localize("ui_list_description_leader_chara_select");
        sortLabelText.Value = UISortMenuUtility.GetCharaSortTypeName(sortType);
        UIUtility.SetSortIcon(sortOrder, icon);
        var owned = CharacterGridShell.Owned();
        // The leader is matched by master id, not by the owned character's own id, so two owned
        // copies of the leader's character are both marked.
        var entries = owned
            .Select(c => new UILeaderCharaSelectListData(c, true, c.masterObject?.id == leaderChara.masterObjectId))
            .ToArray();
        totalCharaNumValue.Value = entries.Length.ToString(CultureInfo.InvariantCulture);
        // A build still waiting for layout holds the old entries and order; left running, it would
        // fill the grid as well as the new one.
        if (building is not null)
            StopRoutine(building);
        building = StartRoutine(Build(entries, onCharaChagne, sortType, sortOrder));
    }

    private Routine? building;

    private System.Collections.IEnumerator Build(
        UILeaderCharaSelectListData[] entries,
        Action<IMyCharacter>? onCharaChagne,
        CharaSortType sortType,
        SortOrder sortOrder
    )
    {
        // Checks once a frame until the scroll view is laid out, since the cells are made against
        // its size.
        while (!CharacterGridShell.IsLaidOut(scrollView))
            yield return null;
        // Init hid the template so that it does not show during the wait; it is active only while
        // the list is filled from it.
        listItem.SceneObject.SetActive(true);
        charaList.InitializeWithInstantiate(
            entries,
            listItem,
            sortType,
            sortOrder,
            entry => onCharaChagne?.Invoke(entry.character),
            null,
            null,
            true
        );
        listItem.SceneObject.SetActive(false);
        building = null;
    }
}
