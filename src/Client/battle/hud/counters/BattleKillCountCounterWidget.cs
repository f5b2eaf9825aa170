/*
 * Writes the kill count into an optional label, starting from 0, in the invariant culture so the
 * player's locale does not alter the number's format.
 */
using System.Globalization;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A kill count written as plain text.</summary>
public sealed class BattleKillCountCounterWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? counterBase;

    [Bound(Optional = true)]
    public UIText? countValue;

    public void Init() => Set(0);

    public void Set(int count)
    {
        if (countValue is not null)
            countValue.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
