using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// Chooses four playable characters of the master data, one per party slot, keeps their ids among the developer
/// switches and, on apply, saves the switches and hands the four ids to whoever opened it.
/// </summary>
public sealed class DebugSelectMasterCharacters : Widget
{
    public const string TemplatePath = "Prefabs/DevUI/DebugSelectMasterCharacters";
    public const int FirstListedId = 10000000;
    public const int LastListedId = 19999999;
    public const string NoCharacters = "No playable character in the master data";

    [Bound]
    public DebugSelectMasterCharacter charaSelecter1 = null!;

    [Bound]
    public DebugSelectMasterCharacter charaSelecter2 = null!;

    [Bound]
    public DebugSelectMasterCharacter charaSelecter3 = null!;

    [Bound]
    public DebugSelectMasterCharacter charaSelecter4 = null!;

    [Bound]
    public Button applyButton = null!;

    [Bound]
    public Button leaveButton = null!;

    [Bound]
    public Text emptyNotice = null!;

    /// <summary>The master object rows to choose from; the table's own by default.</summary>
    public static Func<IReadOnlyList<ObjectRow>> AllObjects { get; set; } = () => MasterObject.Rows;

    private readonly Dictionary<string, int> assetNameToObjectIds = [];
    private readonly int[] selectCharaObjectId = new int[DebugSelectCharacterData.SlotCount];
    private Action<int, int, int, int>? applyCallback;
    private bool isInitialized;

    public IReadOnlyList<int> SelectedIds => selectCharaObjectId;

    public IReadOnlyDictionary<string, int> Labels => assetNameToObjectIds;

    private DebugSelectMasterCharacter[] Selecters => [charaSelecter1, charaSelecter2, charaSelecter3, charaSelecter4];

    /// <summary>Puts the panel over the current screen, filled, with <paramref name="func"/> to hear of the apply.</summary>
    public static DebugSelectMasterCharacters? Open(Action<int, int, int, int>? func)
    {
        if (
            UIManager.instance.Container is not { } container
            || Velk.Engine.UI.Template.Load(TemplatePath)?.Instantiate(container) is not { } made
        )
            return null;
        var panel = made.GetComponent<DebugSelectMasterCharacters>();
        panel?.Init(func);
        return panel;
    }

    protected override void Created()
    {
        base.Created();
        if (SceneObject.GetComponentInChildren<Canvas>() is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.DebugLauncher;
    }

    /// <summary>A row's label: its id, its name and its rarity in stars.</summary>
    public static string LabelOf(ObjectRow row) =>
        string.Create(CultureInfo.InvariantCulture, $"{row.id}:{MasterText.Localize(row.name)}☆{row.rarity}");

    public void Init(Action<int, int, int, int>? func)
    {
        applyCallback = func;
        assetNameToObjectIds.Clear();
        List<string> labels = [];
        List<int> ids = [];
        foreach (var row in AllObjects())
        {
            if (!MasterAsset.IsCharacter(row.masterAssetId))
                continue;
            var label = LabelOf(row);
            assetNameToObjectIds[label] = row.id;
            if (row.id is > FirstListedId and <= LastListedId)
            {
                labels.Add(label);
                ids.Add(row.id);
            }
        }
        // Without a character to offer there is nothing to choose and nothing to apply: the panel says so.
        emptyNotice.SceneObject.SetActive(labels.Count == 0);
        emptyNotice.Value = NoCharacters;
        applyButton.Interactable = labels.Count > 0;
        applyButton.Clicked -= Apply;
        applyButton.Clicked += Apply;
        leaveButton.Clicked -= Close;
        leaveButton.Clicked += Close;
        var stored = DebugSettingData.instance?.selectMasterCharaId ?? new int[DebugSelectCharacterData.SlotCount];
        for (var slot = 0; slot < Selecters.Length; slot++)
        {
            var at = slot;
            Selecters[slot].Init(labels, ids.IndexOf(stored[slot]), label => SelectChara(at, label));
        }
        isInitialized = labels.Count > 0;
    }

    public void SelectChara1(string label) => SelectChara(0, label);

    public void SelectChara2(string label) => SelectChara(1, label);

    public void SelectChara3(string label) => SelectChara(2, label);

    public void SelectChara4(string label) => SelectChara(3, label);

    private void SelectChara(int slot, string label)
    {
        if (!assetNameToObjectIds.TryGetValue(label, out var id))
            return;
        selectCharaObjectId[slot] = id;
        if (DebugSettingData.instance is { } data)
            data.selectMasterCharaId[slot] = id;
    }

    /// <summary>Saves the four choices to disk and hands them over; before the panel is filled it does nothing.</summary>
    public void Apply()
    {
        if (!isInitialized || DebugSettingData.instance is not { } data)
            return;
        data.Save();
        StoredSettings.Shared.Save();
        if (applyCallback is { } callback)
            Set(callback);
    }

    public static void Set(Action<int, int, int, int> func)
    {
        var ids = DebugSettingData.instance?.selectMasterCharaId ?? new int[DebugSelectCharacterData.SlotCount];
        func(ids[0], ids[1], ids[2], ids[3]);
    }

    public void Close()
    {
        if (SceneObject.IsAlive())
            SceneObject.Destroy(SceneObject);
    }
}
