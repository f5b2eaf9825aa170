using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The frame of the login bonus boards: the title of the track playing and the content below it.</summary>
public sealed class LoginBonusBaseWidget : Widget
{
    public const int SECRETARY_ASSET_ID = 6000001;

    public enum BonusType
    {
        Weekly = 0,
        Begginer = 1,
        Continucation = 2,
        Special = 3,
    }

    [Bound]
    public SceneObject continuationTitle = null!;

    [Bound]
    public SceneObject weeklyTitle = null!;

    [Bound]
    public SceneObject begginerTitle = null!;

    [Bound]
    public SceneObject loginBonusContent = null!;

    public BonusType currentBonusType { get; private set; }

    private Animator? animator;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        setTitleImage();
    }

    public void setTitleImage()
    {
        weeklyTitle.SetActive(currentBonusType == BonusType.Weekly);
        begginerTitle.SetActive(currentBonusType == BonusType.Begginer);
        continuationTitle.SetActive(currentBonusType is BonusType.Continucation or BonusType.Special);
    }

    public void Init() => loginBonusContent.SetActive(false);

    public void InitForBeginner() => Show(BonusType.Begginer);

    public void InitForWeek() => Show(BonusType.Weekly);

    public void InitForTotal()
    {
        Show(BonusType.Continucation);
        SetChestTitle(ContinuationTitleKey);
    }

    public void InitForSpecial() => Show(BonusType.Special);

    // A special chest's board is titled with that bonus's own name: the cumulative bonus's title, which the two
    // chests share, named the wrong one.
    public void InitForSpecial(GameData.LoginBonus.LoginBonusData data)
    {
        InitForSpecial();
        SetChestTitle(SpecialTitleKey(data));
    }

    public const string ContinuationTitleKey = "login_bonus_board_continuation";

    /// <summary>The name of a special login bonus, as its reward dialog titles it.</summary>
    public static string SpecialTitleKey(GameData.LoginBonus.LoginBonusData data) =>
        data.isSpecial1 ? "login_bonus_title_0004"
        : data.isSpecial2 ? "login_bonus_title_0005"
        : "login_bonus_title_0006";

    public string ChestTitle => continuationTitle.GetComponent<Text>()?.Value ?? "";

    private void SetChestTitle(string key)
    {
        if (continuationTitle.GetComponent<Text>() is { } title)
            title.Key = key;
    }

    private void Show(BonusType type)
    {
        currentBonusType = type;
        loginBonusContent.SetActive(true);
        setTitleImage();
    }

    public void OnEntryAnimation()
    {
        setTitleImage();
        animator?.Play("ShowStart", 0, 0f);
    }

    public void OnTransitionAnimation() => animator?.Play("TransitionStart", 0, 0f);

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);

    public BonusType GetBonusType() => currentBonusType;

    /// <summary>Fades the content out over the time given, then hides it.</summary>
    public IEnumerator FadeOut(float time)
    {
        var group = loginBonusContent.GetComponent<CanvasGroup>() ?? loginBonusContent.AddComponent<CanvasGroup>();
        var remaining = time;
        while (remaining > 0)
        {
            group.Alpha = remaining / time;
            remaining -= World.Current.Time.DeltaTime;
            yield return null;
        }
        loginBonusContent.SetActive(false);
    }
}
