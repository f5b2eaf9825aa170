using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>One guild's half of the day board: today's opponent or own name, the other days' names, medals and score.</summary>
public sealed class GuildPlayingBoardInfoWidget : Widget
{
    // A won day reads in gold, a lost or open one in the quiet blue.
    public static readonly Color Win = new(0xE3 / 255f, 0xC1 / 255f, 0x6F / 255f);
    public static readonly Color Loss = new(0x9F / 255f, 0xB0 / 255f, 0xD0 / 255f);

    [Bound]
    public Text guildName = null!;

    [Bound]
    public Text scoreValue = null!;

    [Bound]
    public Text medalValue = null!;

    [Bound]
    public Text guildName1 = null!;

    [Bound]
    public Text guildName2 = null!;

    public void Init(string guildName0, string name1, string name2, int medals, int score)
    {
        guildName.Value = guildName0;
        guildName1.Value = name1;
        guildName2.Value = name2;
        medalValue.Value = medals.ToString(CultureInfo.InvariantCulture);
        scoreValue.Value = score.ToString("N0", CultureInfo.InvariantCulture);
    }
}
