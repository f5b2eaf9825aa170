using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// What the beginner and weekly frames share: their entry and exit, and the tap hint that breathes while the board
/// waits for the player.
/// </summary>
public abstract class LoginBonusBoardFrame : Widget
{
    public const string AppearSe = "se_home_brisal_loginbonus_appear_whiteflame";
    public const string ItemInSe = "se_home_brisal_loginbonus_item_in";

    public const string TapNextKey = "login_bonus_tap_next";
    public const string TapHomeKey = "login_bonus_tap_home";

    [Bound]
    public CanvasGroup tapTextImage = null!;

    /// <summary>The hint's words: what Next leads to, and how many bonuses are still to come.</summary>
    [Bound(Optional = true)]
    public Text? tapLabel;

    protected Animator? animator;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    public void OnEntryAnimation() => animator?.Play("ShowStart", 0, 0f);

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);

    /// <summary>
    /// The hint shows faintly, then breathes between faint and full without end. It says where Next goes: on to the
    /// next of the bonuses still to come, counted, or home after the last.
    /// </summary>
    public void ShowTapImage(int tracksLeft)
    {
        if (tapLabel is not null)
            tapLabel.Value = TapHint(tracksLeft);
        LoginBonusTapHint.Breathe(tapTextImage);
    }

    public static string TapHint(int tracksLeft) =>
        tracksLeft > 0
            ? string.Format(CultureInfo.InvariantCulture, Master.MasterText.Localize(TapNextKey), tracksLeft)
            : Master.MasterText.Localize(TapHomeKey);

    protected void HideTapImage()
    {
        Tween.CancelAll(tapTextImage.SceneObject, false);
        tapTextImage.Alpha = 0;
    }

    // Called by the frame's entry animation.
    public void PlayApper() => PellimorSoundEngine.Current?.Play(AppearSe);

    public void PlayItemIn() => PellimorSoundEngine.Current?.Play(ItemInSe);
}

/// <summary>The breathing of a tap hint, shared by every login bonus frame.</summary>
public static class LoginBonusTapHint
{
    public const float FromAlpha = 0.3f;
    public const float Seconds = 1.4f;

    public static void Breathe(CanvasGroup hint)
    {
        Tween.CancelAll(hint.SceneObject, false);
        hint.Alpha = FromAlpha;
        Tween.Alpha(hint.SceneObject, 1f, Seconds).SetRepeat(-1, pingPong: true);
    }
}
