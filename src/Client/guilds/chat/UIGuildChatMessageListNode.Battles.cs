/*
 * Lays out the chat row that reports an attack on a guild battle square. InitForBattleMessage
 * fills in the names, time and score, then uses the line's status and the square's type to choose
 * between the running sign, win, lose and medals. FindMedals collects the medal objects once into
 * three lists that share the slot index, and ShowMedals lights one look per slot and centres the
 * group. Rows are reused, so each fill has to set or clear whatever an earlier line left behind.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class UIGuildChatMessageListNode
{
    public const int MedalSlots = 3;

    /// <summary>Where the first and second medal stand for one, two and three medals, so the row stays centred.</summary>
    public readonly float[] medal_1_x = [15.9f, 1.95f, -12.0f];
    /// <summary>
    /// Indexed by the number of medals less one, like medal_1_x. The first entry, for a single
    /// medal, places a slot that is not lit.
    /// </summary>
    public readonly float[] medal_2_x = [0f, 29.45f, 15.9f];

    [Bound]
    public UIText baseName = null!;

    [Bound]
    public UIText friendName = null!;

    [Bound]
    public UIText enemyName = null!;

    [Bound]
    public UIText battleMessageTime = null!;

    [Bound]
    public UIText score = null!;

    [Bound]
    public SceneObject result = null!;

    [Bound]
    public SceneObject win = null!;

    [Bound]
    public SceneObject lose = null!;

    [Bound]
    public SceneObject nowAttacking = null!;

    /// <summary>The three medal slots, each with its three looks: "best", "got" and "none".</summary>
    [Bound]
    public SceneObject medalBox = null!;

    /// <summary>
    /// Index i means the same slot in all three lists: this one holds the "best" look, the next two
    /// "got" and "none".
    /// </summary>
    public readonly List<SceneObject> medals = [];
    public readonly List<SceneObject> medals_got = [];
    public readonly List<SceneObject> medals_none = [];

    protected override void Created() => FindMedals();

    /// <summary>
    /// Called both on creation and on each battle fill, because a row can be filled before it has
    /// started. The count check makes later calls return at once, so no slot is added twice.
    /// </summary>
    private void FindMedals()
    {
        if (medals.Count > 0)
            return;
        for (var i = 0; i < MedalSlots; i++)
        {
            // The box must have children medal0 to medal2, each with the three looks; the code
            // does not allow for a missing one.
            var slot = medalBox.Transform.Find("medal" + i.ToString(CultureInfo.InvariantCulture));
            medals.Add(slot!.Find("best")!.SceneObject);
            medals_got.Add(slot.Find("got")!.SceneObject);
            medals_none.Add(slot.Find("none")!.SceneObject);
        }
    }

    public void InitForBattleMessage(GuildChat line, Vector2 size)
    {
        Only(battleMessageCanvasGroup);
        FindMedals();
        // The square may not be found. Its name is then empty and neither win nor medals show,
        // since a null type matches neither 0 nor 1.
        var square = MasterGuildBattleSquareConnections.GetFromGroupAndSquareId(line.squareGroupId, line.squareId);
        // For a type other than 0 the label is itself a text key; for type 0 it is appended as it
        // stands to a localized prefix.
        baseName.Value =
            square is null ? ""
            : square.squareType != 0 ? MasterText.Localize(square.symbolLabel)
            : MasterText.Localize("guild_map_areaname_02") + square.symbolLabel;
        friendName.Value = line.offencePlayerName;
        enemyName.Value = line.defencePlayerName;
        battleMessageTime.Value = Age(line);
        score.Value = line.score.ToString("N0", CultureInfo.InvariantCulture);
        // Status 0 is an attack still running, which shows its own sign in place of the result.
        nowAttacking.SetActive(line.status == 0);
        result.SetActive(line.status != 0);
        // All nine looks go dark first, or a medal from the row's earlier line could stay lit.
        foreach (var medal in medals.Concat(medals_got).Concat(medals_none))
            medal.SetActive(false);
        switch (line.status)
        {
            case 0:
                win.SetActive(false);
                lose.SetActive(false);
                break;
            case 2:
                win.SetActive(false);
                lose.SetActive(true);
                break;
            default:
                // The win sign is only for squares of type 1 with status 1. A type 0 square shows
                // its medals as the outcome, and a report without a list counts as having none.
                win.SetActive(square?.squareType == 1 && line.status == 1);
                lose.SetActive(false);
                if (square?.squareType == 0)
                    ShowMedals(line.medals ?? []);
                break;
        }
    }

    /// <summary>
    /// For values 2 and 1 the count is 2: slot 0 lights "best", slot 1 lights "got" and slot 2
    /// stays dark. The first slot then moves to 1.95 and the second to 29.45.
    /// </summary>
    private void ShowMedals(IReadOnlyList<int> values)
    {
        var count = MedalCount(values.Count);
        if (count == 0)
            return;
        for (var i = 0; i < count; i++)
            (
                values[i] switch
                {
                    2 => medals,
                    1 => medals_got,
                    _ => medals_none,
                }
            )[i]
                .SetActive(true);
        // All three looks of a slot move together, so the lit one is in place whichever it is. The
        // third slot is not moved.
        foreach (var look in (List<SceneObject>[])[medals, medals_got, medals_none])
        {
            SetMedalPos(look[0].Transform, medal_1_x, count);
            SetMedalPos(look[1].Transform, medal_2_x, count);
        }
    }

    /// <summary>
    /// The medals a report shows: the slots it sent, at most three. A report with more slots than the row has
    /// used to index past the position tables and lose the whole row.
    /// </summary>
    public static int MedalCount(int sent) => Math.Clamp(sent, 0, MedalSlots);

    /// <summary>
    /// Changes x alone. The count is clamped to the table, so 0 reads the first entry and 5 the
    /// last.
    /// </summary>
    public static void SetMedalPos(Transform medal, float[] medal_x, int medalCount)
    {
        var at = medal.LocalPosition;
        medal.LocalPosition = new Vector3(medal_x[Math.Clamp(medalCount, 1, medal_x.Length) - 1], at.Y, at.Z);
    }
}
