using System.Globalization;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class CommonFrameHeaderWidget
{
    public const string StaminaOverCapColor = "#FF8A80";
    public const string StaminaColor = "#F4ECD8";

    private void RefreshStamina()
    {
        // Until the player's data has arrived there is nothing to show: an empty box would stand in the header.
        var known = Player is not null;
        if (stamina.ActiveSelf != known)
            stamina.SetActive(known);
        if (Player is not { } player)
            return;
        var current = player.stamina;
        var cap = player.GetMaxStaminaToRank(player.rank);
        // Before the first stamina reply the cap is 0: keep the gauge empty rather than dividing by it.
        staminaGauge.Value = cap > 0 ? (float)current / cap : 0f;
        staminaNum.Value = StaminaText(current, cap);
        staminaTime.Value = StaminaStateKey(current, cap) is { } state
            ? MasterText.Localize(state)
            : NextPointText(player.nextStaminaGainSec);
    }

    /// <summary>
    /// A full bar gains nothing, so it says so rather than counting to a point that never comes; a bar past its cap
    /// says that it is over the cap, beside the red figure. Null while the bar still fills.
    /// </summary>
    public static string? StaminaStateKey(int current, int cap) =>
        cap <= 0 || current < cap ? null
        : current > cap ? "header_stamina_over_cap"
        : "header_stamina_full";

    /// <summary>Stamina over its cap (from items or rewards) is drawn in red, light on the dark plate otherwise.</summary>
    public static string StaminaText(int current, int cap) =>
        "<color="
        + (current > cap ? StaminaOverCapColor : StaminaColor)
        + ">"
        + current.ToString(CultureInfo.InvariantCulture)
        + "</color>/"
        + cap.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Minutes and seconds to the next point; a point never takes an hour, so hours are dropped. A point that is due,
    /// or not known while the server is asked again, shows no count: "0:00" stood for seconds beside 96/101 and read
    /// as a clock that had stopped.
    /// </summary>
    public static string NextPointText(float seconds)
    {
        if (seconds <= 0f)
            return "";
        var whole = (int)seconds;
        if (whole <= 0)
            return "0:00";
        var rest = whole % 3600;
        return (rest / 60).ToString("D1", CultureInfo.InvariantCulture)
            + ":"
            + (rest % 60).ToString("D2", CultureInfo.InvariantCulture);
    }
}
