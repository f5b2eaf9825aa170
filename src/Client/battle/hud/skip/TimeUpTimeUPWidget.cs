using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The banner that closes a battle on the clock or on its own goal: "Time Up" where the time decides (a ranking
/// battle's score), the win's words where the player has won (a defence held to the end, every point held).
/// </summary>
public sealed class TimeUpTimeUPWidget : Widget
{
    public const string TimeUpKey = "battle_time_up";
    public const string HeldKey = "battle_defense_held";
    public const string WinKey = "battle_win_cutin_title";
    public const string AllPointsHeldKey = "battle_domination_held";

    [Bound(Optional = true)]
    public UIImage? bg;

    [Bound(Optional = true)]
    public UIImage? textTimeUp;

    [Bound(Optional = true)]
    public UIText? timeUpLabel;

    /// <summary>The text key the banner last showed.</summary>
    public string ShownKey { get; private set; } = TimeUpKey;

    /// <summary>
    /// Chooses the band's row as it comes in; the battle view points it at a placing that keeps the band off the
    /// steered hero.
    /// </summary>
    public Action<RectTransform>? Placing { get; set; }

    private Animator? animator;

    protected override void Created() => animator = GetComponent<Animator>();

    public void OnEntryAnimation() => OnEntryAnimation(TimeUpKey);

    /// <summary>Shows the banner with the words of <paramref name="textKey"/>.</summary>
    public void OnEntryAnimation(string textKey)
    {
        ShownKey = textKey;
        if (timeUpLabel is not null)
            timeUpLabel.Value = MasterText.Localize(textKey);
        Placing?.Invoke(RectTransform);
        animator?.Play("ShowStart", 0, 0f);
    }

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);
}
