/*
 * Lets a developer change a running battle's settings from a panel laid over it. Place creates the
 * view and calls Init, which copies the engine's switches into the toggles; Open pauses a
 * single-player battle and reads the sliders' values from the engine. Edits stay in the controls
 * until ApplyDebugSetting writes them back, while cancelling only closes the panel and resumes.
 * OnUpdate refreshes the labels each frame and retires the panel once the battle is decided. The
 * engine may be null, and some settings exist only on a BattleEngine, so each access tests for
 * that.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The battle's developer panel: switches of the simulation's debug bits, the stage level and the steps per frame.
/// Its button slides the body in from the left edge; while it is open a single-player battle stands still.
/// Only a developer run of the game places it.
/// </summary>
public sealed class BattleDebugSettingButton : PellimorViewController
{
    public const string ViewName = "battleDebugSetting";
    public const float MoveStartDefault = 180f;
    public const float MoveMaxDefault = 220f;
    /// <summary>
    /// Opening and closing set one of these two positions at once: the body moves 570 along x, from
    /// -720 to -150.
    /// </summary>
    public static readonly Vector2 OpenPosition = new(-150, 0.1f);
    public static readonly Vector2 ClosedPosition = new(-720, 0.1f);

    [Bound]
    public Button debugButton = null!;

    [Bound]
    public RectTransform windowHolder = null!;

    [Bound]
    public Transform tabHolder = null!;

    [Bound]
    public Button tab0 = null!;

    [Bound]
    public Button tab1 = null!;

    [Bound]
    public Toggle toggleItemDropMode = null!;

    [Bound]
    public Toggle toggleInvincible = null!;

    [Bound]
    public Toggle toggleAttack10Mode = null!;

    [Bound]
    public Toggle toggleImmediateWinMode = null!;

    [Bound]
    public Toggle toggleImmediateLoseMode = null!;

    [Bound]
    public Toggle toggleShowAttackArea = null!;

    [Bound]
    public Toggle toggleNoDamageFluctuation = null!;

    [Bound]
    public Toggle toggleGimmickStop = null!;

    [Bound(Optional = true)]
    public Toggle? toggleRequestMasterClient;

    [Bound(Optional = true)]
    public Toggle? toggleEnableRespawn;

    [Bound]
    public Toggle toggleOneDamage = null!;

    /// <summary>Whether the camera tuning window stands over the battle.</summary>
    [Bound]
    public Toggle toggleShowCamera = null!;

    [Bound]
    public Text StageLevelText = null!;

    [Bound]
    public Slider StageLevelSlider = null!;

    [Bound]
    public Text MoveStartText = null!;

    [Bound]
    public Slider MoveStartSlider = null!;

    [Bound]
    public Text MoveMaxText = null!;

    [Bound]
    public Slider MoveMaxSlider = null!;

    [Bound]
    public Text MaxPluginUpdateFramesText = null!;

    [Bound]
    public Slider MaxPluginUpdateFramesSlider = null!;

    [Bound(Optional = true)]
    public Text? multiplayClientRole;

    [Bound]
    public Button charaSelectButton = null!;

    [Bound]
    public Button cancelButton = null!;

    [Bound]
    public Button applyButton = null!;

    private PellimorPlugin? battleEngine;
    private bool coop;

    /// <summary>
    /// Open and Close both check this first, so pausing and resuming happen once per change of
    /// state.
    /// </summary>
    public bool IsMenuOpen { get; private set; }

    /// <summary>The switches that the panel reads and writes; every other bit keeps what it was.</summary>
    public IEnumerable<(Toggle toggle, DebugOption option)> OptionToggles()
    {
        // Init reads through these pairs and ApplyDebugSetting writes through them, so a switch
        // added here is covered in both directions.
        yield return (toggleInvincible, DebugOption.Invincible);
        yield return (toggleItemDropMode, DebugOption.AlwaysDropItem);
        yield return (toggleAttack10Mode, DebugOption.Attack10);
        yield return (toggleImmediateWinMode, DebugOption.ImmediateWin);
        yield return (toggleImmediateLoseMode, DebugOption.ImmediateLose);
        yield return (toggleShowAttackArea, DebugOption.ShowAttackArea);
        yield return (toggleNoDamageFluctuation, DebugOption.NoDamageFluctuation);
        yield return (toggleGimmickStop, DebugOption.GimmickStop);
        // A layout without this toggle yields no pair, so its bit is neither read nor written.
        if (toggleEnableRespawn is not null)
            yield return (toggleEnableRespawn, DebugOption.EnabledRespawn);
        yield return (toggleOneDamage, DebugOption.OneDamage);
    }

    /// <summary>Places the panel over the battle of a developer run; nothing otherwise.</summary>
    public static BattleDebugSettingButton? Place(PellimorPlugin? engine, bool coop)
    {
        // Tested before the view is added, so an ordinary run never creates the panel.
        if (!DeveloperMode.IsOn)
            return null;
        if (UIManager.instance.AddView(ViewName) is not BattleDebugSettingButton panel)
            return null;
        if (panel.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.DebugTestPanel;
        panel.Init(engine, coop);
        return panel;
    }

    protected override void Created()
    {
        base.Created();
        // Handlers are added here and not in Init, because += would stack another copy at each
        // further Init and one click would then act several times.
        debugButton.Clicked += OnClick;
        tab0.Clicked += () => OnSwitchTab(0);
        tab1.Clicked += () => OnSwitchTab(1);
        cancelButton.Clicked += OnCancelButtonClick;
        // The character selection opens over this battle and takes its party's weapons on apply.
        charaSelectButton.Clicked += () =>
            DebugSelectCharacter
                .SharedInstance()
                ?.Init((GameSceneManager.Instance?.currentScene as BattleScene)?.battleInfo);
        applyButton.Clicked += OnApplyButtonClick;
        StageLevelSlider.MinValue = 1;
        StageLevelSlider.MaxValue = 100;
        StageLevelSlider.WholeNumbers = true;
        foreach (var move in new[] { MoveStartSlider, MoveMaxSlider })
        {
            move.MinValue = 0;
            move.MaxValue = 500;
            move.WholeNumbers = true;
        }
        // Wider than the engine takes, so that a step past either end shows it clamped.
        MaxPluginUpdateFramesSlider.MinValue = 0;
        MaxPluginUpdateFramesSlider.MaxValue = 15;
        MaxPluginUpdateFramesSlider.WholeNumbers = true;
    }

    /// <summary>Takes the running battle's switches; the panel starts closed on its first page.</summary>
    public void Init(PellimorPlugin? engine, bool isCoop)
    {
        battleEngine = engine;
        coop = isCoop;
        // The toggles are set without notifying, so showing the engine's state does not look like
        // a user's change. Without an engine they stay as they are.
        if (engine is not null)
            foreach (var (toggle, option) in OptionToggles())
                toggle.SetIsOnWithoutNotify(engine.IsOn(option));
        toggleRequestMasterClient?.SetIsOnWithoutNotify(false);
        toggleShowCamera.SetIsOnWithoutNotify(MapCameraConfig.IsExist());
        MoveStartSlider.Value = MoveStartDefault;
        MoveMaxSlider.Value = MoveMaxDefault;
        windowHolder.AnchoredPosition = ClosedPosition;
        IsMenuOpen = false;
        OnSwitchTab(0);
    }

    public void OnSwitchTab(int tabIndex)
    {
        // The pages are the children of tabHolder in order, so child 0 belongs to tab0 and child 1
        // to tab1. Reordering the children would swap the pages.
        for (var i = 0; i < tabHolder.ChildCount; i++)
            tabHolder.GetChild(i).SceneObject.SetActive(i == tabIndex);
    }

    public void OnClick()
    {
        if (IsMenuOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        if (IsMenuOpen)
            return;
        // A co-op battle runs on behind the panel. Otherwise both the overall effect and the
        // engine are paused, and Close has to release both.
        if (!coop)
        {
            OverallEffect.SharedInstance()?.PauseGame();
            if (battleEngine is BattleEngine running)
                running.pause = true;
        }
        // Read again at each opening, so slider edits that were cancelled are dropped and a value
        // the engine clamped shows as it was taken.
        if (battleEngine is { } engine)
        {
            StageLevelSlider.Value = engine.GetStageLevel();
            if (engine is BattleEngine running)
                MaxPluginUpdateFramesSlider.Value = running.MaxPluginUpdateFrames;
        }
        windowHolder.AnchoredPosition = OpenPosition;
        IsMenuOpen = true;
    }

    public void Close()
    {
        // OnUpdate calls Close even when the panel is already shut. Without this check that would
        // resume a game which the panel had not paused.
        if (!IsMenuOpen)
            return;
        // A co-op battle was never paused, but asking it to go on is harmless.
        OverallEffect.SharedInstance()?.ResumeGame();
        if (battleEngine is BattleEngine running)
            running.pause = false;
        windowHolder.AnchoredPosition = ClosedPosition;
        IsMenuOpen = false;
    }

    public void OnCancelButtonClick() => Close();

    public void OnApplyButtonClick()
    {
        // Applied first, so a paused battle already has the new settings when Close lets it go on.
        ApplyDebugSetting();
        Close();
    }

    public void ApplyDebugSetting()
    {
        // Without an engine the camera window and the master client request below still work.
        if (battleEngine is { } engine)
        {
            foreach (var (toggle, option) in OptionToggles())
                engine.SetDebugOption(option, toggle.IsOn);
            engine.SetStageLevel((int)StageLevelSlider.Value);
            if (engine is BattleEngine running)
                running.MaxPluginUpdateFrames = (int)MaxPluginUpdateFramesSlider.Value;
        }
        ShowCameraConfig(toggleShowCamera.IsOn);
        // A one-time request and not a lasting state: the toggle is cleared once the request is
        // made, so the next apply does not repeat it.
        if (toggleRequestMasterClient is { IsOn: true } master)
        {
            PellimorRoomManager.Instance?.RequestMasterClient();
            master.SetIsOnWithoutNotify(false);
        }
    }

    private void ShowCameraConfig(bool shown)
    {
        if (!shown)
        {
            MapCameraConfig.DestroyInstance();
            return;
        }
        // A window that is already up is left alone, since running Init again on each apply could
        // disturb it. Existence is asked before SharedInstance, so Init runs only for a window
        // that was not there.
        if (MapCameraConfig.IsExist() || MapCameraConfig.SharedInstance() is not { } window)
            return;
        window.Init();
        // One above the panel's own order, so the window is drawn over the panel.
        if (window.GetComponent<Canvas>() is { } windowCanvas && canvas is { } own)
            windowCanvas.SortingOrder = own.SortingOrder + 1;
    }

    // The tuning window belongs to the battle: it goes with the panel when the battle's screens are taken down.
    protected override void Destroyed()
    {
        MapCameraConfig.DestroyInstance();
        base.Destroyed();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // Once the battle is decided the panel has nothing left to switch, and its button would lie over the win.
        if (IsDecided && debugButton.SceneObject.ActiveSelf)
        {
            // Closing comes first so that the pause is lifted while the panel still counts as
            // open. Hiding the button then makes the condition false, so this runs once.
            Close();
            debugButton.SceneObject.SetActive(false);
        }
        // The labels are polled from the sliders each frame, so they follow a drag before anything
        // is applied and the sliders need no change handlers.
        StageLevelText.Value = Whole(StageLevelSlider.Value);
        MoveStartText.Value = Whole(MoveStartSlider.Value);
        MoveMaxText.Value = Whole(MoveMaxSlider.Value);
        MaxPluginUpdateFramesText.Value = Whole(MaxPluginUpdateFramesSlider.Value);
        if (multiplayClientRole is not null)
            multiplayClientRole.Value = RoleText();
    }

    /// <summary>
    /// False without an engine and for any engine that is not a BattleEngine, so the button then
    /// stays.
    /// </summary>
    private bool IsDecided => battleEngine is BattleEngine { CurrentStatus.IsFinished: true };

    public static string RoleText()
    {
        // Being connected is not enough: without a room there is no role to tell, and the text
        // says offline.
        if (!PellimorRoomManager.connected || PellimorRoomManager.Instance?.GetRoomInfo() is null)
            return "CurrentRole = OFFLINE";
        return "CurrentRole = " + (PellimorRoomManager.IsMasterClient() ? "Master" : "Slave");
    }

    /// <summary>
    /// The cast cuts off the fraction instead of rounding: 7.9 gives "7".
    /// </summary>
    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);
}
