using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The result of the last day of guild battles: the player's guild on the left against the day's opponent, their
/// medals and scores, with the win or the loss played out.
/// </summary>
public sealed class ModalWindowGuildDailyResultWidget : ModalWindowWidget
{
    public const string WinSound = "se_common_brisal_guild_daily_win";
    public const string LoseSound = "se_common_brisal_guild_daily_lose";

    [Bound]
    public Animator guildDailyResultAnimator = null!;

    /// <summary>The light behind a won day.</summary>
    [Bound]
    public Animator guildDailyResultAnimatorNew = null!;

    [Bound]
    public Text leftGuildName = null!;

    [Bound]
    public Text leftMedal = null!;

    [Bound]
    public Text leftScoreLabel = null!;

    [Bound]
    public Text leftScoreValue = null!;

    [Bound]
    public Text rightGuildName = null!;

    [Bound]
    public Text rightMedal = null!;

    [Bound]
    public Text rightScoreLabel = null!;

    [Bound]
    public Text rightScoreValue = null!;

    [Bound]
    public Button okButton = null!;

    /// <summary>Run by OK, set by the dialog host.</summary>
    public Action? onOk;

    protected override void Created()
    {
        base.Created();
        okButton.Clicked += () => onOk?.Invoke();
        if (okButton.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = Master.MasterText.Localize("button_label_0001");
    }

    /// <summary>Shown on a won day only.</summary>
    [Bound(Optional = true)]
    public SceneObject? winMark;

    [Bound(Optional = true)]
    public SceneObject? loseMark;

    public bool isWin { get; private set; }

    public void Init(
        bool isWin,
        string leftGuildName,
        int leftMedal,
        int leftScoreValue,
        string rightGuildName,
        int rightMedal,
        int rightScoreValue
    )
    {
        this.isWin = isWin;
        this.leftGuildName.Value = leftGuildName;
        this.rightGuildName.Value = rightGuildName;
        this.leftMedal.Value = Number(leftMedal);
        this.leftScoreValue.Value = Number(leftScoreValue);
        this.rightMedal.Value = Number(rightMedal);
        this.rightScoreValue.Value = Number(rightScoreValue);
        leftScoreLabel.Value = rightScoreLabel.Value = MasterText.Localize("guild_desc_0068");
        winMark?.SetActive(isWin);
        loseMark?.SetActive(!isWin);
        guildDailyResultAnimatorNew.SceneObject.SetActive(isWin);
        Sound.PellimorSoundEngine.GetInstance().Play(isWin ? WinSound : LoseSound, false, 0.5f);
        if (isWin)
            guildDailyResultAnimatorNew.Play("dailyWin_st");
        guildDailyResultAnimator.Play(isWin ? "resultWinStart" : "resultLoseStart");
    }

    public static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
