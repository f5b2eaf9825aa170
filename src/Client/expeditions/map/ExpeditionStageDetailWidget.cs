using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>A chosen stage: its title, its bosses with the strength this run has left them, and the way to battle.</summary>
public sealed class ExpeditionStageDetailWidget : Widget
{
    [Bound]
    public CommonButtonWidget goBattle = null!;

    [Bound]
    public Text stageTitle = null!;

    [Bound]
    public Text bossLabel = null!;

    [Bound]
    public ExpeditionStageIconStageButtonWidget chestButton = null!;

    [Bound]
    public Text chestLine = null!;

    /// <summary>Says that the stage's information did not come, in place of its bosses.</summary>
    [Bound]
    public SceneObject bossesUnknown = null!;

    [Bound]
    public UIExpeditionEnemyInfo boss1 = null!;

    [Bound]
    public UIExpeditionEnemyInfo boss2 = null!;

    [Bound]
    public UIExpeditionEnemyInfo boss3 = null!;

    private Animator? animator;
    private CanvasGroup? canvasGroup;
    private Routine? filling;

    public IReadOnlyList<UIExpeditionEnemyInfo> enemyInfoList => [boss1, boss2, boss3];

    /// <summary>True once the bosses are filled in, or known to be unavailable.</summary>
    public bool IsFilled { get; private set; }

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is { } g)
            g.BlocksTouches = false;
        // Hidden until a stage is chosen.
        animator?.Play("HideIdle", 0, 1f);
    }

    public void OnEntryAnimation()
    {
        animator?.Play("ShowStart", 0, 0f);
        if (canvasGroup is { } g)
            g.BlocksTouches = true;
    }

    public void OnExitAnimation()
    {
        animator?.Play("HideStart", 0, 0f);
        if (canvasGroup is { } g)
            g.BlocksTouches = false;
    }

    public void Initialize(int masterStoryEpisodeId)
    {
        IsFilled = false;
        bossesUnknown.SetActive(false);
        var episode = MasterStoryEpisode.Get(masterStoryEpisodeId);
        stageTitle.Value = episode is null ? "" : MasterText.Localize(episode.episodeTitle);
        StopRoutine(filling);
        chestButton.Init(episode);
        // The beacon alone does not say what it holds: the line beside it tells the chest, or that there is none.
        chestLine.Value = MasterText.Localize(
            Brisal.ModalWindowExpeditionDetailWidget.ChestLineKey(chestButton.currentChestState)
        );
        // The panel's own routine: it ends with the map's layer, and a panel nobody shows fills nothing.
        filling = StartRoutine(
            ExpeditionBosses.Fill(
                episode,
                enemyInfoList,
                count =>
                {
                    bossLabel.Enabled = count > 0;
                    bossesUnknown.SetActive(count is null);
                    IsFilled = true;
                }
            )
        );
    }

    public static string BossLabel(int number) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize("ui_expedition_boss_label_format"), number);
}
