using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Sound;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One battle day of the weekly result: both guilds with their medals and scores, and the day's win or loss coming
/// in, with a flash behind a win. The weekly result prepares, shows, skips and hides it.
/// </summary>
public sealed class GuildWeeklyOneDayResultWidget : Widget
{
    public const string WinSound = "se_common_brisal_guild_daily_win";
    public const string LoseSound = "se_common_brisal_guild_daily_lose";

    [Bound]
    public Text leftName = null!;

    [Bound]
    public Text leftMedal = null!;

    [Bound]
    public Text leftScore = null!;

    [Bound]
    public Text rightName = null!;

    [Bound]
    public Text rightMedal = null!;

    [Bound]
    public Text rightScore = null!;

    [Bound]
    public Animator effectAnim = null!;

    /// <summary>Shows the day's effect texture, which the weekly result's camera draws the win flash into.</summary>
    [Bound]
    public RawImage effectRays = null!;

    private SceneObject? effectObj;
    private Animator? anim;

    public GuildWeeklySummary.Day? result { get; private set; }

    public bool IsWin => result?.isWin == true;

    protected override void Created()
    {
        base.Created();
        anim = GetComponent<Animator>();
    }

    public void Init(GuildWeeklySummary.Day data, RenderTexture? texture, SceneObject? effect)
    {
        effectObj = effect;
        if (texture is not null && effectRays.Texture != texture)
        {
            effectRays.Texture = texture;
            RenderTextureImage.ShowPremultiplied(effectRays);
        }
        result = data;
        effect?.SetActive(false);
        leftName.Value = data.left.name;
        leftMedal.Value = data.left.medal.ToString("N0", CultureInfo.InvariantCulture);
        leftScore.Value = data.left.score.ToString("N0", CultureInfo.InvariantCulture);
        rightName.Value = data.right.name;
        rightMedal.Value = data.right.medal.ToString("N0", CultureInfo.InvariantCulture);
        rightScore.Value = data.right.score.ToString("N0", CultureInfo.InvariantCulture);
        effectAnim.Play("winFlash_idle");
    }

    public void Show()
    {
        if (result is null)
            return;
        effectObj?.SetActive(IsWin);
        PellimorSoundEngine.GetInstance().Play(IsWin ? WinSound : LoseSound);
        anim?.Play(IsWin ? "resultWinStart" : "resultLoseStart", 0, 0f);
        effectAnim.Play(IsWin ? "winFlash_st" : "winFlash_idle", 0, 0f);
    }

    public void ShowSkip()
    {
        if (result is null)
            return;
        effectObj?.SetActive(IsWin);
        anim?.Play(IsWin ? "resultWinIdle" : "resultLoseIdle", 0, 1f);
        effectAnim.Play(IsWin ? "winFlash_st" : "winFlash_idle", 0, 0f);
    }

    public void Hide() => effectObj?.SetActive(false);
}
