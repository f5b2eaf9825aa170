using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// Hosts the developer settings window in a scene: six pages, the buttons that apply, cancel or reset the switches,
/// clear the cache or forget every stored setting, and a nearly invisible button that opens the window again.
/// </summary>
public sealed class DebugSetting : Component
{
    public const string TemplatePath = "Prefabs/DevUI/DebugSetting";
    public const string PREFS_DEBUG_LASTWDEBUGINDOW_OPEN = "lastDebugWindow";
    public const int PageCount = 6;
    private const float OpenButtonFadeSeconds = 1f;

    [Bound]
    public Button openButton = null!;

    [Bound]
    public Button applyButton = null!;

    [Bound]
    public Button cancelButton = null!;

    [Bound]
    public Button resetButton = null!;

    [Bound]
    public Button cacheClearButton = null!;

    [Bound]
    public Button resetIdButton = null!;

    // The window's object holds its shade as well, so that hiding the window takes the shade with it.
    [Bound("window")]
    public DebugSettingWindow debugSettingWindow = null!;

    [Bound]
    public SceneObject window = null!;

    private readonly List<Toggle> pageButtons = [];
    private bool opened;
    private IBaseScene? scene;
    private readonly List<SceneObject> pageRoots = [];

    public IReadOnlyList<SceneObject> Pages => pageRoots;

    /// <summary>The window of the current scene, if one is placed there.</summary>
    public static DebugSetting? Current => SceneObject.FindFirst<DebugSetting>(true);

    protected override void Created()
    {
        base.Created();
        scene = GameSceneManager.Instance?.currentScene;
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.DebugSettingWindow;
        for (var i = 0; i < PageCount; i++)
        {
            var index = i;
            if (Transform.FindDeep("P" + i)?.SceneObject.GetComponent<Toggle>() is { } tab)
            {
                pageButtons.Add(tab);
                // A tap on the page already shown leaves it shown: its tab stays lit.
                tab.ValueChanged += _ => TurnOnPartsRootByIndex(index);
            }
            if (Transform.FindDeep("page" + i)?.SceneObject is { } page)
                pageRoots.Add(page);
        }
    }

    protected override void Starting()
    {
        base.Starting();
        // A window opened in the frame the host was placed stays open.
        if (!opened)
            window.SetActive(false);
        openButton.Clicked += OpenWindow;
        applyButton.Clicked += debugSettingWindow.OnApplyButtonClick;
        cancelButton.Clicked += debugSettingWindow.OnCancelButtonClick;
        resetButton.Clicked += debugSettingWindow.OnResetButtonClick;
        cacheClearButton.Clicked += debugSettingWindow.OnCacheClearButtonClick;
        resetIdButton.Clicked += debugSettingWindow.OnResetID;
        TurnOnPartsRootByIndex(StoredSettings.Shared.GetInt(PREFS_DEBUG_LASTWDEBUGINDOW_OPEN, 0));
        Init();
        // It fades out of sight but stays where it is, so a developer who knows the corner can still tap it.
        if (openButton.SceneObject.GetComponentInParent<CanvasGroup>() is { } group)
            Tween.Value(openButton.SceneObject, 1f, 0f, OpenButtonFadeSeconds, a => group.Alpha = a);
    }

    // The window belongs to the scene it was placed in; its unseen open button must not lie over the next one's.
    protected override void Tick()
    {
        if (GameSceneManager.Instance?.currentScene is { } now && scene is not null && !ReferenceEquals(now, scene))
            Destroy(SceneObject);
    }

    public void OpenWindow()
    {
        opened = true;
        window.SetActive(true);
        debugSettingWindow.LoadSettings();
    }

    public static void Open() => Current?.OpenWindow();

    /// <summary>Applies the switches in memory without reading the stored settings again.</summary>
    public void Init() => DebugSettingData.instance?.ApplySettings();

    public void TurnOnPartsRootByIndex(int index)
    {
        for (var i = 0; i < pageRoots.Count; i++)
            pageRoots[i].SetActive(i == index);
        for (var i = 0; i < pageButtons.Count; i++)
            pageButtons[i].SetIsOnWithoutNotify(i == index);
        StoredSettings.Shared.SetInt(PREFS_DEBUG_LASTWDEBUGINDOW_OPEN, index);
    }
}
