using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The team that goes into the chosen stage: the stage's title, the current team with the HP it has left, paged
/// through every team of the run, and the way to battle, which a spent team does not offer.
/// </summary>
public sealed class ExpeditionBattleDeckSelectController : PellimorViewController
{
    public const float HpCountSeconds = 0.4f;

    /// <summary>The shared wine red of an HP below the team's full strength.</summary>
    public static readonly Color WoundedColor = new(0x8B / 255f, 0x37 / 255f, 0x41 / 255f, 1f);

    [Bound]
    public Text stageTitle = null!;

    [Bound]
    public Text teamValue = null!;

    [Bound]
    public Text totalHpValue = null!;

    [Bound]
    public Slider teamHpGauge = null!;

    [Bound]
    public UIExpeditionLordCard lord1 = null!;

    [Bound]
    public UIExpeditionLordCard lord2 = null!;

    [Bound]
    public UIExpeditionLordCard lord3 = null!;

    [Bound]
    public UIButton backDeck = null!;

    [Bound]
    public UIButton nextDeck = null!;

    [Bound]
    public CommonButtonWidget goBattle = null!;

    [Bound]
    public SceneObject preparing = null!;

    [Bound]
    public CommonButtonWidget missionDetails = null!;

    [Bound]
    public Text description = null!;

    [Bound]
    public RawImage worldEffectImage = null!;

    private Animator? animator;
    private BattleInfo? battleInfo;
    private Action<ICharacter>? onCharaDetail;
    private bool paging;

    public IReadOnlyList<UIExpeditionLordCard> Lords => [lord1, lord2, lord3];

    /// <summary>Whether the team shown may go into battle: it has HP left and no page is turning.</summary>
    public bool CanGoBattle { get; private set; }

    private static Player.ExpeditionDeckCollection? Decks => GameDataManager.Instance?.player?.expeditionDeckCollection;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    public void Init(BattleInfo info, Action<ICharacter>? onCharaDetail, Action<int, IWeapon?>? onWeaponDetail)
    {
        battleInfo = info;
        this.onCharaDetail = onCharaDetail;
        _ = onWeaponDetail;
        stageTitle.Value = info.masterStoryEpisode is { } episode ? MasterText.Localize(episode.episodeTitle) : "";
        description.Value = MasterText.Localize("ui_expedition_common_attention");
        backDeck.onUpAction = () => Page(-1);
        nextDeck.onUpAction = () => Page(1);
        InitUIWorldEffectImage(worldEffectImage, false);
        missionDetails.button.onUpAction = ShowMissionDetail;
        // The run starts on its first team that still stands.
        if (Decks is { } decks && decks.GetCurrentHp() < 1)
            for (var i = 0; i < decks.Count(); i++)
                if (decks.GetDeckHp(i) >= 1)
                {
                    decks.SwitchCurrentDeck(i);
                    break;
                }
        // The team's HP counts up once the screen has slid in, from the end of its entry.
        totalHpValue.Value = "0";
        Show(countUp: false);
        animator?.Play("ShowStart", 0, 0f);
    }

    /// <summary>The end of the entry: the team's HP counts up to what it has left.</summary>
    public void OnShowStartEnd()
    {
        if (Decks is { } decks && decks.Count() > 0)
            CountUpHp(decks.GetCurrentHp());
    }

    /// <summary>
    /// Turns to the next or previous team, wrapping at both ends. Whether the new team can fight is decided the
    /// moment it is shown, before its HP counts up, so a spent team is never offered the battle.
    /// </summary>
    public void Page(int step)
    {
        if (paging || Decks is not { } decks)
            return;
        paging = true;
        CanGoBattle = false;
        PellimorSoundEngine.GetInstance().Play("se_common_brisal_page");
        decks.SwitchCurrentDeck(ExpeditionRules.PageTo(decks.index, decks.Count(), step));
        decks.CommitChangeDeck();
        Refresh();
        paging = false;
        RefreshHpValueColor();
    }

    public void Refresh() => Show(countUp: true);

    private void Show(bool countUp)
    {
        if (Decks is not { } decks || decks.Count() == 0)
            return;
        var deck = decks.GetCurrentDeck();
        teamValue.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", decks.index + 1, decks.Count());
        var spent = decks.GetCurrentHp() < 1;
        for (var slot = 0; slot < Lords.Count; slot++)
        {
            Lords[slot].Init(deck.GetCharacter(slot), onCharaDetail);
            Lords[slot].SetSpent(spent);
        }
        var multiple = decks.Count() > 1;
        backDeck.SceneObject.SetActive(multiple);
        nextDeck.SceneObject.SetActive(multiple);
        RefreshHpValueColor();
        if (countUp)
            CountUpHp(decks.GetCurrentHp());
    }

    /// <summary>The HP left against the team's full strength, and whether the team may go.</summary>
    public void RefreshHpValueColor()
    {
        if (GameDataManager.Instance?.player is not { } player)
            return;
        var full = player.GetExpeditionCurrentDeckDefaultHp();
        var left = player.GetExpeditionDeckHp();
        totalHpValue.Color = left < full ? WoundedColor : Color.Black;
        teamHpGauge.Value = full < 1 ? 0f : Math.Clamp((float)left / full, 0f, 1f);
        CanGoBattle = left >= 1 && !paging;
        goBattle.SceneObject.SetActive(left >= 1);
        preparing.SetActive(left < 1);
    }

    private void CountUpHp(int hp)
    {
        Tween.CancelAll(totalHpValue.SceneObject);
        Tween.Value(
            totalHpValue.SceneObject,
            0f,
            hp,
            HpCountSeconds,
            v => totalHpValue.Value = ((int)v).ToString("N0", CultureInfo.InvariantCulture)
        );
    }

    public BattleInfo? BattleInfo => battleInfo;

    /// <summary>The stage's bosses and every foe it fields, over this screen.</summary>
    public void ShowMissionDetail()
    {
        if (
            battleInfo is { } info
            && UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController dialog
        )
            dialog.SetEcpeditionQuestDetailMode(info);
    }

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);
}
