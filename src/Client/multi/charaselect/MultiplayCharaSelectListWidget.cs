/*
 * Shows the owned characters as a grid and keeps track of the selected one. Created adds the grid
 * component to the scroll view; Init stores the callbacks and starts a build, and Sort starts
 * another in the new order. The build is a routine that waits for the scroll view's layout before
 * it fills the grid from a template cell. A tap on a cell changes selectedCharacter, which both
 * the marking of cells and the decide button follow.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The grid side of the co-operative character pick: every owned character, sortable, and a decide button.</summary>
public sealed class MultiplayCharaSelectListWidget : Widget
{
    public static readonly Vector2 CellSize = CharacterGridShell.CellSize;

    [Bound]
    public Button decide = null!;

    [Bound]
    public Text listDescription = null!;

    [Bound]
    public UIScrollView scrollView = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UIMultiplayCharaSelectListNode listItem = null!;

    [Bound]
    public Text totalCharaNumValue = null!;

    [Bound]
    public Text sortLabelText = null!;

    [Bound]
    public Button sort = null!;

    public UIMultiplayCharaSelectList charaList { get; private set; } = null!;

    public IMyCharacter? selectedCharacter { get; set; }

    private Action<IMyCharacter>? onCharaSelect;
    private Action<IMyCharacter>? onCharaDetail;
    /// <summary>
    /// The latest build, set to null when its routine reaches the end.
    /// </summary>
    private Routine? building;

    protected override void Created()
    {
        base.Created();
        charaList = scrollView.SceneObject.AddComponent<UIMultiplayCharaSelectList>();
        CharacterGridShell.Configure(charaList, scrollView, listContainer);
    }

    public void Init(
        IMyCharacter? character,
        CharaSortType sortType,
        SortOrder sortOrder,
        Action<IMyCharacter>? onSelect,
        Action<IMyCharacter>? onCharaDetail
    )
    {
        // Set before CreateIconList, which enables or disables the decide button by it.
        selectedCharacter = character;
        onCharaSelect = onSelect;
        this.onCharaDetail = onCharaDetail;
        listItem.SceneObject.SetActive(false);
        CreateIconList(sortType, sortOrder, false);
        sortLabelText.Value = UISortMenuUtility.GetCharaSortTypeName(sortType);
    }

    public void Sort(CharaSortType sortType, SortOrder sortOrder)
    {
        CreateIconList(sortType, sortOrder, false);
        sortLabelText.Value = UISortMenuUtility.GetCharaSortTypeName(sortType);
    }

    public void Refresh() => charaList.Refresh();

    public void CreateIconList(CharaSortType sortType, SortOrder sortOrder, bool initializeCharaTable)
    {
        var owned = CharacterGridShell.Owned();
        var rows = owned.Select(c => new UIMultiplayCharaSelecListData(c)).ToArray();
        // A build still waiting for the layout is stopped, or it would later fill the grid with
        // its older rows and order.
        if (building is { IsDone: false })
            building.Stop();
        building = StartRoutine(Build(rows, sortType, sortOrder));
        // The button and the count do not wait for the build: they depend only on the selection
        // and the rows.
        UpdateListButtons();
        totalCharaNumValue.Value = rows.Length.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator Build(UIMultiplayCharaSelecListData[] rows, CharaSortType sortType, SortOrder sortOrder)
    {
        while (!CharacterGridShell.IsLaidOut(scrollView))
            yield return null;
        // The template is active only while the grid is made from it, so it does not stay visible
        // as an extra cell.
        listItem.SceneObject.SetActive(true);
        charaList.InitializeWithInstantiate(rows, listItem, sortType, sortOrder, OnSelect, OnUpdate, null, true);
        charaList.onPress = row => onCharaDetail?.Invoke(row.chara);
        listItem.SceneObject.SetActive(false);
        building = null;
    }

    public void UpdateListButtons() => decide.Interactable = selectedCharacter is not null;

    public void OnSelect(UIMultiplayCharaSelecListData data)
    {
        // The selection must change before the refresh, as OnUpdate compares each redrawn cell
        // with it. The owner is told last, when grid and button already agree.
        selectedCharacter = data.chara;
        charaList.Refresh();
        UpdateListButtons();
        onCharaSelect?.Invoke(data.chara);
    }

    /// <summary>The chosen character's cell is greyed and marked; every other cell shows plainly.</summary>
    public void OnUpdate(UIMultiplayCharaSelecListData data, UIMultiplayCharaSelectListNode node)
    {
        if (node.icon is not { } icon)
            return;
        // Compared by id, so another object for the same character is still marked. The other
        // branch is needed too: a cell marked earlier must be set back once a different character
        // is chosen.
        if (selectedCharacter is not null && data.chara.id == selectedCharacter.id)
        {
            icon.Disable();
            icon.ShowSelected();
        }
        else
            icon.Enable();
    }
}
