using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>A developer list of rows, each a text and what a tap on it does; a tap beside the list closes it.</summary>
public sealed class DebugController : PellimorViewController
{
    public const string ViewName = "debug";

    /// <summary>One row: the row object's name, its text and its action.</summary>
    public sealed record Item(string name, string title, Action? action);

    [Bound]
    public Button rowTemplate = null!;

    [Bound]
    public Button debugOutBg = null!;

    [Bound("title")]
    public Text debugTitle = null!;

    private readonly List<SceneObject> gameObjectList = [];

    public IReadOnlyList<SceneObject> Rows => gameObjectList;

    public void Init(IReadOnlyList<Item> items)
    {
        foreach (var row in gameObjectList)
            Destroy(row);
        gameObjectList.Clear();
        rowTemplate.SceneObject.SetActive(true);
        foreach (var item in items)
        {
            var row = SceneObject.Instantiate(rowTemplate.SceneObject, rowTemplate.Transform.Parent);
            row.Name = item.name;
            if (row.Transform.Find("label")?.GetComponent<Text>() is { } label)
                label.Value = item.title;
            // A row with nothing to do is greyed rather than left to take a tap in silence.
            if (item.action is { } action)
                row.GetComponent<Button>()!.Clicked += action;
            else
                row.GetComponent<Button>()!.Interactable = false;
            gameObjectList.Add(row);
        }
        rowTemplate.SceneObject.SetActive(false);
        debugOutBg.Clicked += () => UIManager.instance.RemoveView(this);
    }

    /// <summary>Opens a list in the view of that name, titled by the text key, over everything but the launcher.</summary>
    public static DebugController? Open(string viewName, string titleKey, IReadOnlyList<Item> items)
    {
        if (UIManager.instance.AddView(viewName) is not DebugController list)
            return null;
        if (list.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.DebugLauncher;
        list.debugTitle.Value = MasterText.Localize(titleKey);
        list.Init(items);
        return list;
    }

    /// <summary>The server request list: one row that asks for the helpers and writes what came back to the log.</summary>
    public static void OpenServerRequestList() =>
        Open(ViewName, "ui_dev_launcher_server_api", [new Item("001", "present/list", RequestHelpers)]);

    // Developers read the answer in the log; error lines stand out there.
    private static void RequestHelpers() =>
        GameDataManager.Instance?.player?.GetHelperList(
            (code, helpers) =>
            {
                foreach (var helper in helpers)
                    Debug.LogError(helper.name + " : " + helper.character.hp.ToString(CultureInfo.InvariantCulture));
                Debug.LogError(code.ToString());
            }
        );
}
