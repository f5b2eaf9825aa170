/*
 * Shows one square's data on a plate that follows a scene object. Initialize stores the square's
 * base and progress data, fills the labels and medals and wires the tap; InitStatus must follow
 * it, because the status depends on the stored progress. The balloon later reads the same data
 * through the getters. Follow runs once at the end of Initialize and then on each LateTick to keep
 * the plate on its target.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using BaseSquare = Velk.Service.Pellimor.ServerAPI.GuildBattleBase.Response.Square;
using Member = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Member;
using ProgressSquare = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Square;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The plate that follows a square's symbol on the screen: its name, the member holding it, its difficulty, its
/// medals and a mark while someone fights on it. It knows whether the square can be attacked and reports taps.
/// </summary>
public sealed class GuildMapIconInfoItem : Widget
{
    public enum Status
    {
        Locked = 0,
        Unlocked = 1,
        InCombat = 2,
        Conquered = 3,
    }

    [Bound]
    public UIButton button = null!;

    [Bound]
    public Image combat = null!;

    [Bound]
    public Text baseIdLabel = null!;

    [Bound]
    public Text difficultyLabel = null!;

    [Bound]
    public Text bossName = null!;

    [Bound]
    public RectTransform medalPosition1 = null!;

    [Bound]
    public RectTransform medalPosition2 = null!;

    [Bound]
    public RectTransform medalPosition3 = null!;

    [Bound]
    public RectTransform medalPosition21 = null!;

    [Bound]
    public RectTransform medalPosition22 = null!;

    [Bound]
    public RectTransform balloonPosition = null!;

    [Bound(Optional = true)]
    public Image? lockedShade;

    private int squareId;
    private SceneObject? testTarget;
    private BaseSquare? squareBase;
    private ProgressSquare? squareProgress;
    private Member? attacker;
    private Status status;

    public int SquareId => squareId;

    /// <summary>
    /// The order matters: InitMedals picks widgets by their index in this list, so indices 0 to 2
    /// must stay the row of three and 3 and 4 the pair.
    /// </summary>
    private List<RectTransform> Slots =>
        [medalPosition1, medalPosition2, medalPosition3, medalPosition21, medalPosition22];

    /// <summary>One medal widget in each slot: 0 to 2 for one or three medals, 3 and 4 for two.</summary>
    public List<GuildMedalWidget> medals =>
        [.. Slots.Select(s => s.SceneObject.GetComponentInChildren<GuildMedalWidget>(true)!)];

    public void Initialize(
        GuildBattleSquareConnections.Element connection,
        Action<int, bool>? onTap,
        SceneObject? target,
        BaseSquare? baseSquare,
        ProgressSquare? progressSquare,
        GuildBattleSquareStageSet.Element? stageSet,
        Func<Vector3, Vector3>? toScreen = null
    )
    {
        squareId = connection.squareId;
        testTarget = target;
        this.toScreen = toScreen;
        squareBase = baseSquare;
        squareProgress = progressSquare;
        // For type 0 the label is shown as it stands after a localized prefix; for other types the
        // label is itself a text key.
        baseIdLabel.Value =
            connection.squareType == 0
                ? MasterText.Localize("guild_map_areaname_02") + connection.symbolLabel
                : MasterText.Localize(connection.symbolLabel);
        bossName.Value = baseSquare?.opponentMember?.name ?? "";
        difficultyLabel.Value = MasterText.Localize("guild_difficulty_" + connection.stageLevel);
        InitMedals(stageSet, progressSquare);
        // The lambda reads the id and the status at the moment of the tap, so a later InitStatus
        // takes effect without wiring the button again. The flag is true only for Unlocked;
        // locked, contested and conquered squares still report the tap, but with false.
        button.onUpAction = () => onTap?.Invoke(squareId, status == Status.Unlocked);
        Follow();
    }

    private void InitMedals(GuildBattleSquareStageSet.Element? stageSet, ProgressSquare? progress)
    {
        // All slots go dark first, so the early return below leaves no medals from an earlier
        // square on a plate that is initialized again.
        foreach (var slot in Slots)
            slot.SceneObject.SetActive(false);
        if (stageSet is null || stageSet.squareType != 0 || progress is null)
            return;
        var n = progress.medals.Count;
        // One medal uses the first slot alone, two use the separate pair, and three or more fill
        // the row of three. With none, every slot stays hidden.
        medalPosition1.SceneObject.SetActive(n == 1 || n >= 3);
        medalPosition2.SceneObject.SetActive(n >= 3);
        medalPosition3.SceneObject.SetActive(n >= 3);
        medalPosition21.SceneObject.SetActive(n == 2);
        medalPosition22.SceneObject.SetActive(n == 2);
        // The property searches the slots' children on each read, so the list is fetched once
        // before the loop.
        var widgets = medals;
        // With two medals, i = 0 and 1 map to widgets 3 and 4; otherwise i is the index itself.
        // Medals past the third are not drawn.
        for (var i = 0; i < n && i < 3; i++)
            widgets[n == 2 ? 3 + i : i]
                .InitState(progress.medals[i] != 0 ? GuildMedalWidget.State.Get : GuildMedalWidget.State.None);
    }

    public void InitStatus(bool isOpen, bool inCombat, Member? attackerMember)
    {
        combat.SceneObject.SetActive(inCombat);
        // The first match wins: a closed square is Locked whatever else holds, and combat hides a
        // conquest. Medals of 1, 0, 1 on an open, quiet square give Unlocked, and 1, 1, 1 give
        // Conquered; an empty medal list also passes the conquest test.
        status =
            !isOpen ? Status.Locked
            : inCombat ? Status.InCombat
            : IsConquered() ? Status.Conquered
            : Status.Unlocked;
        attacker = attackerMember;
        lockedShade?.SceneObject.SetActive(status == Status.Locked);
    }

    // A square the progress does not list is untouched, so it is not conquered.
    public bool IsConquered() => squareProgress is not null && squareProgress.medals.All(m => m != 0);

    public ProgressSquare? GetProgress() => squareProgress;

    public BaseSquare? GetBase() => squareBase;

    public Status GetStatus() => status;

    public Member? GetAttacker() => attacker;

    public RectTransform GetBalloonPosition() => balloonPosition;

    protected override void LateTick() => Follow();

    /// <summary>
    /// Converts the target's position into the plate's space; when null, the target's own position
    /// is used unchanged.
    /// </summary>
    private Func<Vector3, Vector3>? toScreen;

    // The plate stands on the flat screen layer where its symbol shows through the map's camera.
    private void Follow()
    {
        // With no living target, or while the plate is inactive, it simply keeps its last
        // position.
        if (testTarget.IsAlive() && SceneObject.ActiveInHierarchy)
            Transform.Position = toScreen?.Invoke(testTarget!.Transform.Position) ?? testTarget!.Transform.Position;
    }
}
