using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A guild's place as its rows and panels write it: an emblem for the first three, otherwise the number in the text
/// sized for how many digits it has.
/// </summary>
public sealed class GuildPlaceNumber : Component
{
    [Bound]
    public SceneObject rankNum1 = null!;

    [Bound]
    public SceneObject rankNum2 = null!;

    [Bound]
    public SceneObject rankNum3 = null!;

    [Bound]
    public Text rankNumDigit1 = null!;

    [Bound]
    public Text rankNumDigit10 = null!;

    [Bound]
    public Text rankNumDigit100 = null!;

    [Bound]
    public Text rankNumDigit1000 = null!;

    [Bound]
    public Text rankNumDigit10000 = null!;

    /// <summary>The text that shows a place of four digits or more; places 1 to 3 show an emblem instead.</summary>
    public static int DigitsShown(int ranking) =>
        ranking switch
        {
            >= 4 and <= 9 => 1,
            >= 10 and <= 99 => 2,
            >= 100 and <= 999 => 3,
            >= 1000 and <= 9999 => 4,
            _ => 5,
        };

    /// <summary>Shows the place; a grouped number separates its thousands.</summary>
    public void Show(int ranking, bool grouped)
    {
        rankNum1.SetActive(ranking == 1);
        rankNum2.SetActive(ranking == 2);
        rankNum3.SetActive(ranking == 3);
        Text[] digits = [rankNumDigit1, rankNumDigit10, rankNumDigit100, rankNumDigit1000, rankNumDigit10000];
        foreach (var digit in digits)
            digit.SceneObject.SetActive(false);
        if (ranking is >= 1 and <= 3)
            return;
        var field = digits[DigitsShown(ranking) - 1];
        field.Value = ranking.ToString(grouped ? "N0" : "D", CultureInfo.InvariantCulture);
        field.SceneObject.SetActive(true);
    }
}
