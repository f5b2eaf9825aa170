using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The two-line title of a check viewer's row: the master id above the localised name.</summary>
public static class CheckRowTitle
{
    public static string Of(int id, string nameKey) =>
        string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", id, MasterText.Localize(nameKey));
}
