using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.ServerAPI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The record an attack has set: this battle's score against the player's last best, the gain between them, and
/// the guild's score taking that gain, each counting up when the page's clip reaches it
/// (<see cref="PlayCurrentScoreValue"/>, <see cref="PlayLastHighScoreValue"/>, <see cref="PlayScoreDifference"/>,
/// <see cref="PlayGuildScoreValue"/>, <see cref="PlayAddGuildScoreValue"/>), under the quest's difficulty.
/// </summary>
public sealed class GuildBattleResultHighScoreWidget : Widget
{
    public const float CountUpSeconds = 0.4f;

    [Bound]
    public Text guildScoreValue = null!;

    [Bound]
    public Text scoreDifference = null!;

    [Bound]
    public Text lastHighScoreValue = null!;

    [Bound]
    public Text currentScoreValue = null!;

    [Bound]
    public Text questTitle = null!;

    [Bound("highScoreNext")]
    public CommonButtonWidget next = null!;

    // The buttons fade in together, once the count is done.
    [Bound]
    public CanvasGroup highScoreButtons = null!;

    private Animator? animator;
    private Action? onAnimationEnd;

    // The design's placeholders until a result fills them; the "from" values start at 0.
    public int fromCurrentScoreValue;
    public int toCurrentScoreValue = 8999999;
    public int fromLastHighScoreValue;
    public int toLastHighScoreValue = 8899999;
    public int fromScoreDifference;
    public int toScoreDifference = 100000;
    public int fromGuildScoreValue;
    public int toGuildScoreValue = 89999999;

    /// <summary>True once the guild's score has taken the gain.</summary>
    public bool IsCounted { get; private set; }

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    public void Initialize(IBattleFinishResponse? resultData, Action? onAnimationEnd)
    {
        this.onAnimationEnd = onAnimationEnd;
        IsCounted = false;
        var result = resultData?.result as GuildBattleFinish.Response.GuildBattleResult;
        toCurrentScoreValue = result?.totalScore ?? 0;
        fromLastHighScoreValue = toLastHighScoreValue = result?.scoreBefore ?? 0;
        toScoreDifference = toCurrentScoreValue - toLastHighScoreValue;
        fromGuildScoreValue = toGuildScoreValue = result?.guildScoreBefore ?? 0;
        OnEntryAnimation();
        questTitle.Value = UIGuildUtility.GetGuildBattleDifficultyText(result?.questLevel ?? 0);
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static string Gain(int value) => "+" + Number(value);

    public void OnEntryAnimation()
    {
        currentScoreValue.Value = Number(fromCurrentScoreValue);
        lastHighScoreValue.Value = Number(toLastHighScoreValue);
        scoreDifference.Value = Gain(fromScoreDifference);
        guildScoreValue.Value = Number(toGuildScoreValue);
        SetButtonsAlpha(0f);
        animator?.Play("ShowStart", 0, 0f);
    }

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);

    private void Count(Text text, int from, int to, Func<int, string> shown, Action? then = null) =>
        Tween
            .Value(SceneObject, from, to, CountUpSeconds, v => text.Value = shown((int)v))
            .OnComplete(() =>
            {
                text.Value = shown(to);
                then?.Invoke();
            });

    public void PlayCurrentScoreValue() => Count(currentScoreValue, fromCurrentScoreValue, toCurrentScoreValue, Number);

    public void PlayLastHighScoreValue() =>
        Count(lastHighScoreValue, fromLastHighScoreValue, toLastHighScoreValue, Number);

    public void PlayScoreDifference() => Count(scoreDifference, fromScoreDifference, toScoreDifference, Gain);

    public void PlayGuildScoreValue() => Count(guildScoreValue, fromGuildScoreValue, toGuildScoreValue, Number);

    public void PlayAddGuildScoreValue() =>
        Count(
            guildScoreValue,
            toGuildScoreValue,
            toGuildScoreValue + toScoreDifference,
            Number,
            () =>
            {
                IsCounted = true;
                onAnimationEnd?.Invoke();
            }
        );

    public void ShowNextButton() =>
        Tween.Value(SceneObject, 0f, 1f, 0.4f, SetButtonsAlpha).SetDelay(0.2f).SetEase(Ease.InOutQuart);

    public void HideNextButton() => Tween.Value(SceneObject, 1f, 0f, 0.2f, SetButtonsAlpha).SetEase(Ease.InOutQuart);

    public void ShowNextButton(Action? onUpAction)
    {
        Bind(next, onUpAction);
        ShowNextButton();
    }

    // A button answers once.
    private static void Bind(CommonButtonWidget button, Action? onUpAction)
    {
        button.button.Interactable = true;
        button.button.onUpAction = () =>
        {
            onUpAction?.Invoke();
            button.button.Interactable = false;
        };
    }

    private void SetButtonsAlpha(float alpha) => highScoreButtons.Alpha = alpha;

    // The hide clip ends here: the page goes, and the tally beneath it takes the taps again.
    public void OnHideStartEnd() => SceneObject.SetActive(false);
}
