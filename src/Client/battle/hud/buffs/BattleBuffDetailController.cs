/*
 * Rewrites one text box with a line per buff, taking each buff's name from the master tables and
 * its time left from the battle's own record.
 */
using System.Globalization;
using System.Text;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>A text list of buffs with their ids, names and time left, for checking buffs by eye.</summary>
public sealed class BattleBuffDetailController : PellimorViewController
{
    [Bound(Optional = true)]
    public UIText? buffDetailText;

    public string Text => buffDetailText?.Value ?? "";

    public void UpdateBuffInfo(List<BuffInfo>? list)
    {
        if (buffDetailText is null)
            return;
        // Emptied before the null test, so a null list blanks the box instead of leaving the last
        // buffs standing.
        buffDetailText.Value = "";
        if (list is null)
            return;
        var text = new StringBuilder();
        foreach (var buff in list)
        {
            if (MasterBuff.Get(buff.masterBuffId) is not { } row)
                continue;
            // A time left of zero or less reads as the permanent word; 12.34 reads "12.3".
            text.Append("ID:")
                .Append(buff.masterBuffId.ToString(CultureInfo.InvariantCulture))
                .Append('/')
                .Append(MasterText.Localize(row.battleUIText))
                .Append('/')
                .Append(
                    buff.remainTime > 0f
                        ? buff.remainTime.ToString("0.0", CultureInfo.InvariantCulture)
                        : MasterText.Localize("battle_buff_permanent")
                )
                .Append('\n');
        }
        buffDetailText.Value = text.ToString();
    }
}
