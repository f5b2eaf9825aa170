using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Member = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Member;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>A member of one guild in today's battle: name, medals, tickets left, in the side's colour.</summary>
public sealed class GuildMemberItemWidget : Widget
{
    [Bound]
    public Text memberName = null!;

    [Bound]
    public UIButton button = null!;

    [Bound]
    public Text medalValue = null!;

    [Bound]
    public Image ticketImage1 = null!;

    [Bound]
    public Image ticketImage2 = null!;

    [Bound]
    public Image ticketImage3 = null!;

    [Bound]
    public SceneObject redBase = null!;

    [Bound]
    public SceneObject blueBase = null!;

    public bool isAllyMember;

    private Member? member;
    private Action<int>? onTap;

    public Member? Member => member;

    public void Init(Member record, bool allyMember, Action<int>? tap)
    {
        member = record;
        isAllyMember = allyMember;
        onTap = tap;
        memberName.Value = record.playerName;
        medalValue.Value = record.medal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ticketImage1.SceneObject.SetActive(record.ticket >= 1);
        ticketImage2.SceneObject.SetActive(record.ticket >= 2);
        ticketImage3.SceneObject.SetActive(record.ticket >= 3);
        // A player of faction 1 sees the own guild's members on blue.
        var blue = (GameDataManager.Instance?.player?.guildBattle?.factionId == 1) == isAllyMember;
        blueBase.SetActive(blue);
        redBase.SetActive(!blue);
        button.onUpAction = OnTap;
    }

    /// <summary>The square the member fights on, or else last fought on; 0 for neither.</summary>
    public static int SquareOf(Member record) =>
        record.inCombatSquareId != 0 ? record.inCombatSquareId : record.lastCombatSquareId;

    public void OnTap()
    {
        if (member is not null)
            onTap?.Invoke(SquareOf(member));
    }
}
