using System.Globalization;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Render;
using Item = Velk.Service.Pellimor.DebugLauncherWidget.Item;

namespace Velk.Service.Pellimor;

public sealed partial class DebugLauncherController
{
    public const string MissingBundle = "ErrorBundle";
    public const float TestSceneFade = 0.5f;
    private const long Megabyte = 1024 * 1024;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    /// <summary>
    /// The tools in menu order; the text keys name them in the sheets. The viewers and the older home are reached from
    /// the stage select, whose list heads them.
    /// </summary>
    public List<Item> MenuItems() =>
        [
            new("ui_dev_launcher_setting", Closing(OpenDebugSetting)),
            new("ui_dev_launcher_free_space", Closing(ToastFreeSpace)),
            new("ui_dev_launcher_go_battle", Closing(GoBattle)),
            new("ui_dev_launcher_mesh_cache", Closing(FlipMeshCache)),
            new("ui_dev_launcher_cdn_error", Closing(() => PellimorMain.Instance?.Restart(false))),
            new("ui_dev_launcher_missing_bundle", Closing(RequestMissingBundle)),
            new("ui_dev_launcher_core_profile", Closing(ToastCoreProfile)),
            new("ui_dev_launcher_staff_roll", Closing(OpenStaffRoll)),
            new("ui_dev_launcher_tutorial", Closing(MakeTutorialList)),
            new("ui_dev_launcher_server_api", Closing(DebugController.OpenServerRequestList)),
            new("ui_dev_launcher_stage_select", Closing(() => DebugStageListWidget.Open())),
            new("ui_dev_launcher_expedition_reset", Closing(ResetExpedition)),
            new("ui_dev_launcher_title_in", SceneChangeUtility.ChangeTitleInScene),
            new("ui_dev_launcher_webview", () => Manager?.Fade(WebViewTestScene.Create(), 0f, false)),
            new("ui_dev_launcher_check_date", Closing(ToastServerTime)),
            new("ui_dev_launcher_ranking_reward", Closing(OpenEventRankingReward)),
            new("ui_dev_launcher_new_version", Closing(PellimorMain.ShowNewVersionPopup)),
            new("ui_dev_launcher_chara_test", () => Manager?.Fade(ImageTestScene.Create(), TestSceneFade, true)),
            new("ui_dev_launcher_chara_talk_test", () => Manager?.Fade(TalkTestScene.Create(), TestSceneFade, true)),
            new("ui_dev_launcher_weapon_test", () => Manager?.Fade(WeaponTestScene.Create(), TestSceneFade, true)),
            new("ui_dev_launcher_event_quest", () => Manager?.Fade(EventQuestTestScene.Create(), TestSceneFade, true)),
            new("ui_dev_launcher_storyboard", () => Manager?.Fade(StoryboardTestScene.Create(), TestSceneFade, true)),
            new("ui_dev_launcher_lobby", OpenLobby),
            new("ui_dev_launcher_gacha_test", () => Manager?.Fade(GachaTestScene.Create(), TestSceneFade, true)),
        ];

    public const string ExpeditionResetToast = "EXPEDITION RESET";

    /// <summary>
    /// Asks for a bundle the delivery does not have. The loader would skip an unlisted name, so it is fetched all the
    /// same: the download fails as a lost one does and the player's download error shows, whose Retry fails again
    /// and whose Restart starts the game anew, as for any bundle that cannot be had.
    /// </summary>
    public static void RequestMissingBundle() =>
        AssetLoader.LoadUnlistedBundle(MissingBundle, AssetLoader.AssetType.None);

    /// <summary>Asks the server to forget the player's expedition; the toast tells of it once the server has.</summary>
    private static void ResetExpedition() =>
        GameData.GameDataManager.Instance?.player?.DevExpeditionReset(code =>
        {
            if (code == GameData.ErrorCode.Ok)
                Toast.SharedInstance()?.PopupMessage(ExpeditionResetToast);
        });

    public const string ListView = "debugList";

    // Home's scene bit: the tips show there once the list has closed.
    private const int HomeScene = 2;

    // The list sits over every dialog, so a pick closes it and the tips it asked for show in its place.
    private static Action Picking(Action queue) =>
        () =>
        {
            if (UIManager.instance.GetView(ListView) is { } list)
                UIManager.instance.RemoveView(list);
            queue();
        };

    /// <summary>Whether the tips event of that kind finds anything to show, as it looks the tips up.</summary>
    public static bool HasTips(Tips.Type type) =>
        (type != 0 ? MasterTips.GetByTipsType((int)type) : MasterTips.GetListByTipsId(0)).Count > 0;

    /// <summary>Every tip at once, or one kind of tips, shown through the game's own tips dialogs at home.</summary>
    public static void MakeTutorialList()
    {
        List<DebugController.Item> rows =
        [
            new(
                "0",
                MasterText.Localize("ui_dev_tips_all"),
                Picking(() => Queue(new DebugTutorialTipsAllEvent(HomeScene, true)))
            ),
        ];
        var index = 1;
        foreach (var type in Enum.GetValues<Tips.Type>().OrderBy(t => (int)t))
            rows.Add(
                new(
                    (index++).ToString(CultureInfo.InvariantCulture),
                    type.ToString(),
                    // A kind the delivered tips table holds nothing of would show nothing: its row stays greyed.
                    HasTips(type) ? Picking(() => Queue(new Brisal.TutorialTipsEvent(HomeScene, type, true))) : null
                )
            );
        DebugController.Open(ListView, "ui_dev_launcher_tutorial", rows);
    }

    /// <summary>The developer lobby, for the room and quest the switches name.</summary>
    private static void OpenLobby()
    {
        if (DebugSettingData.instance is { } data)
        {
            LobbyScene.MultiRoomId = data.multiRoomId;
            LobbyScene.MultiEpisodeId = data.multiEpisodeId;
        }
        SceneChangeUtility.ChangeLobbyScene(false);
    }

    private static void Queue(UIEvent uiEvent) => UIEventManager.Instance?.Add(uiEvent, -1);

    /// <summary>Opens the settings window of the current scene, placing one there first where there is none.</summary>
    private static void OpenDebugSetting()
    {
        var setting = DebugSetting.Current;
        if (setting is null && UIManager.instance.Container is { } container)
            setting = Velk
                .Engine.UI.Template.Load(DebugSetting.TemplatePath)
                ?.Instantiate(container)
                .GetComponent<DebugSetting>();
        setting?.OpenWindow();
    }

    private static void Say(string key, params object[] values) =>
        Toast
            .SharedInstance()
            ?.PopupMessage(string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), values));

    private static void ToastFreeSpace()
    {
        var root = Path.GetPathRoot(Path.GetFullPath(Application.PersistentDataPath));
        var free = root is null ? 0 : new DriveInfo(root).AvailableFreeSpace / Megabyte;
        Say("ui_dev_toast_free_space", free);
    }

    private static void FlipMeshCache()
    {
        FTAnimatingMesh.SetCachingMeshMode(!FTAnimatingMesh.IsCachedAllMesh);
        Say(FTAnimatingMesh.IsCachedAllMesh ? "ui_dev_toast_true" : "ui_dev_toast_false");
    }

    private static void ToastCoreProfile()
    {
        var device = ClientCapability.Device;
        var pixels = Screen.PixelSize(World.Current);
        var logical = Screen.LogicalSize(World.Current);
        Say("ui_dev_toast_model", device.Model);
        Say("ui_dev_toast_cpu_type", System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture);
        Say("ui_dev_toast_cores", device.ProcessorCount);
        Say("ui_dev_toast_clock", device.ProcessorMegahertz);
        // A desktop host may not know its graphics card; the line then says so rather than trail off.
        Say(
            "ui_dev_toast_memory",
            device.MemoryMegabytes,
            device.GraphicsDeviceName is { Length: > 0 } graphics
                ? graphics
                : MasterText.Localize("ui_dev_toast_unknown")
        );
        Say("ui_dev_toast_screen", pixels.X, pixels.Y, (int)logical.X, (int)logical.Y);
    }

    private static void OpenStaffRoll() =>
        (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController)?.SetStaffRoll();

    private static void ToastServerTime()
    {
        var now = ServerTime.now;
        Say(
            "ui_dev_toast_server_time",
            ServerTime.ToUtcDateTime(now).ToString(ServerTime.FORMAT, CultureInfo.InvariantCulture),
            now
        );
    }

    public const int RankingRewardEventId = 2;
    public const int RankingRewardPlace = 100;

    private static void OpenEventRankingReward() =>
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetEventRankingReward(RankingRewardEventId, RankingRewardPlace, null);
}
