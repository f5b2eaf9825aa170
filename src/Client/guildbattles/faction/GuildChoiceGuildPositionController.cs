/*
 * Lets the player vote for one of the month's two factions. Init fills the texts, hooks the
 * buttons, places the scenery and starts loading the banners. A tap runs Choice, which only opens
 * a yes/no window; its yes goes to SendRequest, and a successful answer ends in SelectFinished,
 * which hides the view and calls OnClose. The sending flag links these steps: while a vote is on
 * its way, neither Choice nor SendRequest does anything.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The faction choice ("guildChoiceGuildPosition"): the month's two banners side by side; a tap asks to confirm and
/// sends the vote. Input waits for the answer, and a vote the server refuses is told, not passed off as cast.
/// </summary>
public sealed class GuildChoiceGuildPositionController : PellimorViewController
{
    public const string ViewName = "guildChoiceGuildPosition";
    public const string SceneryTemplate = "guildChoiceGuildPositionMap3D";
    /// <summary>
    /// The ids run against the screen order: the left banner votes for 2, the right for 1. The
    /// buttons and the name lookup in Choice both rely on this pairing.
    /// </summary>
    public const int LeftFactionId = 2;
    public const int RightFactionId = 1;

    [Bound]
    public Text title = null!;

    [Bound]
    public Text description = null!;

    [Bound]
    public Text warning = null!;

    [Bound]
    public Image bannerLeft = null!;

    [Bound]
    public Image bannerRight = null!;

    [Bound]
    public Text factionNameLeft = null!;

    [Bound]
    public Text factionNameRight = null!;

    [Bound]
    public UIButton buttonLeft = null!;

    [Bound]
    public UIButton buttonRight = null!;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    public Action? OnClose;

    private Animator? animator;
    private SceneObject? map3d;
    /// <summary>
    /// True from just before the request goes out until its answer arrives, whether the vote was
    /// accepted or refused.
    /// </summary>
    private bool sending;

    public bool IsSending => sending;

    public SceneObject? Scenery => map3d;

    private static Player? Player => GameDataManager.Instance?.player;

    /// <summary>
    /// Null without a player or a battle record; Init and Choice then show empty faction names
    /// instead of failing.
    /// </summary>
    public static GuildBattleEventTerm.Element? Term() =>
        Player?.guildBattle is { } battle
            ? MasterGuildBattleEventTerm.Get(battle.masterGuildBattleMonthlyTermId)
            : null;

    /// <summary>The bundle of the month's pictures: "guildevent_" and the month's id in at least four digits.</summary>
    public static string EventBundleName(int monthlyTermId) => "guildevent_" + monthlyTermId.ToString("D4");

    /// <summary>
    /// Must run before the animation methods, which do nothing while the animator is null. A second
    /// call overwrites the texts and button actions but keeps scenery that is still alive.
    /// </summary>
    public void Init(Action? onClose)
    {
        animator = GetComponent<Animator>();
        OnClose = onClose;
        title.Value = MasterText.Localize("guild_desc_0074");
        description.Value = MasterText.Localize("guild_desc_0075");
        warning.Value = MasterText.Localize("guild_desc_0076");
        var term = Term();
        factionNameLeft.Value = term is null ? "" : MasterText.Localize(term.factionNameLeft);
        factionNameRight.Value = term is null ? "" : MasterText.Localize(term.factionNameRight);
        buttonLeft.onUpAction = () => Choice(LeftFactionId);
        buttonRight.onUpAction = () => Choice(RightFactionId);
        // The scenery lies under the view's canvas, behind the banners.
        if (!map3d.IsAlive() && Template.Load(UIManager.TemplatePath(SceneryTemplate)) is { } scenery)
        {
            map3d = scenery.Instantiate(Transform);
            map3d.Transform.SetAsFirstSibling();
        }
        // Without a battle record the id falls back to 0, which gives "guildevent_0000"; an id of
        // 12 gives "guildevent_0012".
        var bundle = EventBundleName(Player?.guildBattle?.masterGuildBattleMonthlyTermId ?? 0);
        LoadBanner(bannerLeft, bundle, "choice_left");
        LoadBanner(bannerRight, bundle, "choice_right");
        InitUIWorldEffectImage(worldEffectImage, false);
    }

    // The banner stays hidden until its picture has come. The banners carry no words, so one bundle serves every
    // language.
    private static void LoadBanner(Image banner, string bundle, string name)
    {
        banner.Enabled = false;
        AssetLoader.GetSprite(
            Pellimor.UIUtility.GetGuildEventAssetBundlePath(bundle),
            name,
            sprite =>
            {
                // The sprite may come after the view is gone, so the banner is checked before it
                // is touched. A missing sprite leaves the banner hidden.
                if (!banner.IsAlive() || sprite is null)
                    return;
                banner.Sprite = sprite;
                banner.Enabled = true;
            }
        );
    }

    public void PlayShowAnimation() => animator?.Play("ShowStart");

    public void PlayHideAnimation() => animator?.Play("HideStart");

    public void ForceHide() => animator?.Play("HideIdle");

    public void Choice(int factionId)
    {
        if (sending)
            return;
        var term = Term();
        // Only RightFactionId picks the right name; any other id gets the left one, so callers
        // should pass one of the two constants.
        var sub = term is null
            ? ""
            : MasterText.Localize(factionId == RightFactionId ? term.factionNameRight : term.factionNameLeft);
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "factionChoice")
            is not ModalWindowTypeXController window
        )
            return;
        // Nothing is sent until the player says yes. The faction's name goes on a second line, and
        // the line break is dropped when there is no name.
        window.SetMessageYesNoMode(
            MasterText.Localize("guild_modal_title_0051"),
            MasterText.Localize("guild_desc_0065") + (sub.Length == 0 ? "" : "\n" + sub),
            () => SendRequest(factionId, SelectFinished),
            null,
            MasterText.Localize("button_label_0003"),
            MasterText.Localize("button_label_0004")
        );
    }

    /// <summary>
    /// Sends the vote once; the screen takes no input until the answer, so a second tap cannot vote again. A refused
    /// vote says so and leaves the choice open.
    /// </summary>
    public void SendRequest(int factionId, Action? onFinish)
    {
        // The battle record is captured here, so the answer marks the same record whose term ids
        // were sent.
        if (sending || Player is not { } player || player.guildBattle is not { } battle)
            return;
        // Set before the call, so that an answer arriving at once still finds the flag up and
        // clears it for good.
        sending = true;
        GameSceneManager.Instance?.GuardInput(true);
        player.SendFactionRequest(
            factionId,
            battle.masterGuildBattleMonthlyTermId,
            battle.masterGuildBattleWeeklyTermId,
            battle.masterGuildBattleDailyTermId,
            error =>
            {
                // Input and flag are released before the result is looked at, so both outcomes
                // leave the screen usable and the refusal window can be tapped.
                GameSceneManager.Instance?.GuardInput(false);
                sending = false;
                if (error == ErrorCode.Ok)
                {
                    // The local record is brought up to date before onFinish, so whatever OnClose
                    // opens already sees the vote as cast and the right to vote as used.
                    battle.voted = true;
                    battle.votingRight = false;
                    onFinish?.Invoke();
                    return;
                }
                // Any code but Ok lands here with the record untouched and the view still open, so
                // the player can choose again.
                ShowRefused();
            }
        );
    }

    private static void ShowRefused()
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "requestError")
            is ModalWindowTypeXController window
        )
            window.SetMessageOKMode(
                MasterText.Localize("gbmap_vote_refused_title"),
                MasterText.Localize("gbmap_vote_refused_desc"),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.None,
                null,
                null
            );
    }

    /// <summary>
    /// OnClose is called as soon as the hide animation has been started, not when it ends; a
    /// handler that removes the view at once would cut the animation short.
    /// </summary>
    public void SelectFinished()
    {
        PlayHideAnimation();
        OnClose?.Invoke();
    }

    protected override void Destroyed()
    {
        if (map3d.IsAlive())
            SceneObject.Destroy(map3d);
        base.Destroyed();
    }
}
