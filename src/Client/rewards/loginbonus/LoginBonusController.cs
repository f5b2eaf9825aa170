using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using LoginBonusRow = Velk.Service.Pellimor.Master.LoginBonus;

namespace Velk.Service.Pellimor;

/// <summary>
/// The day's login bonuses, one track after another from the highest kind down: the total and special tracks each
/// open a treasure box, the weekly and beginner tracks stamp today's reward on their board. Each ends with the reward
/// dialog; the view closes itself after the last.
/// </summary>
public sealed partial class LoginBonusController : PellimorViewController, IEnterPage
{
    public const string ViewName = "loginBonus";
    public const string TreasureBoxViewName = "openTreasureBox_LoginBonus";
    public const string ImagePathPrefix = "ui/uiimage/loginbonus/";
    public const float EFFECT_SPACE_SCALE = 0.5479167f;
    public const int SortingOrder = (int)UICanvasSortOrder.LoginBonus;

    [Bound]
    public CommonButtonWidget okButton = null!;

    [Bound("okButtonBeginner")]
    public CommonButtonWidget okButton_Begginer = null!;

    [Bound]
    public RectTransform effectRoot = null!;

    [Bound]
    public LoginBonusContinuationWidget baseWidgetContinuation = null!;

    [Bound]
    public LoginBonusWeekWidget baseWidgetWeek = null!;

    [Bound]
    public LoginBonusBegginerWidget baseWidgetBeginner = null!;

    [Bound]
    public LoginBonusBaseWidget baseWidget = null!;

    [Bound]
    public LoginBonusItemListWidget itemListWidget = null!;

    [Bound]
    public LoginBonusItemListWidget weekItemListWidget = null!;

    [Bound]
    public UIImage iconBackEffectImage_Continuation = null!;

    [Bound]
    public SceneObject iconBackEffect = null!;

    [Bound]
    public SceneObject featherImage = null!;

    [Bound]
    public SceneObject featherEffectObj = null!;

    [Bound]
    public SceneObject TreasureFeatherImage = null!;

    [Bound]
    public SceneObject treasureFeatherEffectObj = null!;

    [Bound]
    public SceneObject fullScreenImage = null!;

    [Bound]
    public SceneObject fullScreenImage_cont = null!;

    [Bound]
    public SceneObject flashEffect = null!;

    /// <summary>Which of the day's bonuses plays, of how many, while there are more than one.</summary>
    [Bound(Optional = true)]
    public Velk.Engine.UI.Text? trackCount;

    public const string TrackCountKey = "login_bonus_count";

    private Stack<GameData.LoginBonus.LoginBonusData> loginBonusStack = new();
    private Dictionary<string, Sprite> loginBonusCharaDict = [];
    private Action? onClose;
    private HomeController? homeController;
    private bool next;

    /// <summary>The track playing now; none between tracks.</summary>
    public GameData.LoginBonus.LoginBonusData? playing { get; private set; }

    /// <summary>Every track played so far, in the order played.</summary>
    public List<LoginBonusRow.Type> played { get; } = [];

    protected override void Created()
    {
        base.Created();
        if (canvas is { } own)
            own.SortingOrder = SortingOrder;
        homeController = UIManager.instance.GetView(HomeController.ViewName) as HomeController;
    }

    private int trackTotal;

    public void Init(
        Dictionary<string, Sprite> bgDict,
        Dictionary<string, Sprite> charaDict,
        Stack<GameData.LoginBonus.LoginBonusData> loginBonusStack,
        Action? onClose
    )
    {
        effectRoot.LocalScale = new Vector3(EFFECT_SPACE_SCALE, EFFECT_SPACE_SCALE, 1f);
        InitLayers();
        featherEffectObj.SetActive(false);
        treasureFeatherEffectObj.SetActive(false);
        this.loginBonusStack = loginBonusStack;
        trackTotal = loginBonusStack.Count(IsPlayable);
        ShowTrackCount(0);
        loginBonusCharaDict = charaDict;
        this.onClose = onClose;
        SetNextButton(true, null);
        SetNextButton_Begginer(false, null);
        itemListWidget.SceneObject.SetActive(false);
        weekItemListWidget.SceneObject.SetActive(false);
        StartRoutine(PerformLoginBonus());
    }

    /// <summary>The board's Next while the board waits for it; nothing while it is still stamping.</summary>
    public Button? MainAction =>
        new[] { okButton, okButton_Begginer }
            .Select(b => b?.button)
            .FirstOrDefault(b => b is { onUpAction: not null } && b.SceneObject.ActiveInHierarchy);

    public void SetNextButton(bool enable, Action? action) => SetButton(okButton, enable, action);

    public void SetNextButton_Begginer(bool enable, Action? action) => SetButton(okButton_Begginer, enable, action);

    private static void SetButton(CommonButtonWidget? button, bool enable, Action? action)
    {
        if (button is null)
            return;
        button.SceneObject.SetActive(enable);
        button.button.onUpAction = action;
    }

    /// <summary>Plays every track, then closes and lets the board pictures go.</summary>
    public IEnumerator PerformLoginBonus()
    {
        while (loginBonusStack.Count > 0)
        {
            var data = loginBonusStack.Pop();
            baseWidget.Init();
            IEnumerator? track = null;
            if (data.isBeginner)
            {
                baseWidget.InitForBeginner();
                track = PerformBeginnerLoginBonus(data);
            }
            else if (data.isWeek)
            {
                baseWidget.InitForWeek();
                baseWidgetWeek.Init();
                track = PerformWeekLoginBonus(data);
            }
            else if (data.isTotal)
            {
                baseWidget.InitForTotal();
                track = PerformTotal(data);
            }
            else if (data.isSpecial1 || data.isSpecial2 || data.isSpecial3)
            {
                baseWidget.InitForSpecial();
                track = PerformSpecial(data);
            }
            if (track is null)
                continue;
            playing = data;
            played.Add((LoginBonusRow.Type)data.master.type);
            ShowTrackCount(played.Count);
            yield return StartRoutine(track);
            playing = null;
        }
        ShowTrackCount(0);
        homeController?.HideWhite();
        yield return Wait.Seconds(0.3f);
        Close();
        AssetLoader.UnloadAssetStartWith(ImagePathPrefix);
        GC.Collect();
        Resources.UnloadUnused();
    }

    private static bool IsPlayable(GameData.LoginBonus.LoginBonusData data) =>
        data.isBeginner || data.isWeek || data.isTotal || data.isSpecial1 || data.isSpecial2 || data.isSpecial3;

    // "2 of 4" over the screen's corner; nothing for a single bonus or between them.
    private void ShowTrackCount(int number)
    {
        if (trackCount is null)
            return;
        var shown = number > 0 && trackTotal > 1;
        trackCount.SceneObject.SetActive(shown);
        if (shown)
            trackCount.Value = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                MasterText.Localize(TrackCountKey),
                number,
                trackTotal
            );
    }

    /// <summary>The rows of one track in master order; the weekly track only those whose period holds now.</summary>
    public static List<LoginBonusRow.Element> GetElementList(LoginBonusRow.Type type)
    {
        var now = ServerTime.now;
        return
        [
            .. MasterLoginBonus.Rows.Where(r =>
                r.type == (int)type
                && (
                    type != LoginBonusRow.Type.Week
                    || (ServerTime.LocalToUnixTime(r.openAt) <= now && now <= ServerTime.LocalToUnixTime(r.closeAt))
                )
            ),
        ];
    }

    /// <summary>The rewards of the last day of each week.</summary>
    public static List<LoginBonusRow.Element> GetMainItemList(List<LoginBonusRow.Element> list) =>
        [.. list.Where(r => r.requirement >= 2 && r.requirement % UIConstants.WEEK == 0)];

    public Sprite? GetMainRewardCharacter(GameData.LoginBonus.LoginBonusData data) =>
        MasterObject.GetAssetName(data.master.masterObjectId) is { } name
        && loginBonusCharaDict.TryGetValue(name, out var sprite)
            ? sprite
            : null;

    public void ShowBoardBeginner(GameData.LoginBonus.LoginBonusData data)
    {
        itemListWidget.SceneObject.SetActive(true);
        itemListWidget.InitForBeginner(
            data.master.requirement,
            GetElementList(LoginBonusRow.Type.Beginner),
            OpenDetail,
            CloseDetail
        );
    }

    public void ShowBoardWeek(GameData.LoginBonus.LoginBonusData data)
    {
        weekItemListWidget.SceneObject.SetActive(true);
        weekItemListWidget.InitForWeek(
            data.master.requirement,
            GetElementList(LoginBonusRow.Type.Week),
            OpenDetail,
            CloseDetail
        );
    }

    /// <summary>A reward's page comes over the board: the board and home step aside.</summary>
    public void OpenDetail()
    {
        if (group is { } g)
        {
            g.Alpha = 0;
            g.BlocksTouches = false;
            g.Interactable = false;
        }
        homeController?.SceneObject.SetActive(false);
        (UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController)?.SetCharaDetailMode();
    }

    public void CloseDetail()
    {
        SetupWorldCamera();
        if (group is { } g)
        {
            g.Alpha = 1;
            g.BlocksTouches = true;
            g.Interactable = true;
        }
        homeController?.SceneObject.SetActive(true);
        (UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController)?.SetHomeMode();
    }

    /// <summary>
    /// The 3D home back behind the screen, seen from its first camera. Home's painted background stays: here it is
    /// what stands behind the room, not a cover over a 3D home.
    /// </summary>
    public void SetupWorldCamera()
    {
        Home.Home3DManager.Instance.Show(true);
        Home.Home3DManager.Instance.ChangeCameraByIndex(0);
    }

    public void Close()
    {
        ReleaseIconBack();
        UIManager.instance.RemoveView(this);
        onClose?.Invoke();
    }
}
