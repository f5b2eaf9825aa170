/*
 * Shows the rank the player left and the rank reached, with at most one further row for what that
 * rank raised. Created makes the panel transparent, Initialize fills the texts without touching
 * the alpha, and OnEntryAnimation then brings it into view. Hide and OnExitAnimation go back
 * through the same Fade, which works on the CanvasGroup found on this widget.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A small rank-up panel: the two ranks and, when it changes between them, the friend limit or else the deck cost
/// capacity. It fades in after the announcement has started.
/// </summary>
public sealed class BattleResultRankUpDetailWidget : Widget
{
    public const float ShowSeconds = 0.26666668f;
    public const float ShowDelay = 0.4f;
    public const float HideSeconds = 0.13333334f;

    [Bound(Optional = true)]
    public UIText? statusAfeter;

    [Bound(Optional = true)]
    public UIText? statusBefore;

    [Bound(Optional = true)]
    public UIText? statusLabel;

    [Bound(Optional = true)]
    public SceneObject? status;

    [Bound(Optional = true)]
    public UIText? rankAfeter;

    [Bound(Optional = true)]
    public UIText? rankBefore;

    [Bound(Optional = true)]
    public UIText? rankLabel;

    public CanvasGroup? canvasGroup;

    /// <summary>The friend limit of a rank.</summary>
    public static Func<int, int> FriendCountMax { get; set; } = MasterExchange.GetFriendCountMax;

    /// <summary>The cost the player's current deck may carry at a rank.</summary>
    public static Func<int, int> DeckCapacityAtRank { get; set; } =
        rank =>
            GameDataManager.Instance?.player?.characterDeckCollection.GetCurrentDeck().GetCapacityAtPlayerRank(rank)
            ?? 0;

    protected override void Created()
    {
        base.Created();
        canvasGroup = GetComponent<CanvasGroup>();
        // Fade reads the current alpha as its start, so this zero is also where the entry begins.
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0f;
    }

    public void Initialize(int preRank, int newRank)
    {
        Write(rankBefore, preRank);
        Write(rankAfeter, newRank);
        if (rankLabel is not null)
            rankLabel.Value = MasterText.Localize("ui_rankup_player");

        // One comparison at most; the friend limit goes first.
        (int before, int after, string key)? compared = null;
        // With friend limits 30 and 30 and deck costs 50 and 52, the row reads 50 to 52; with
        // limits 30 and 32 the deck cost is not even compared.
        if (FriendCountMax(preRank) != FriendCountMax(newRank))
            compared = (FriendCountMax(preRank), FriendCountMax(newRank), "ui_rankup_friend_count");
        else if (GetDeckCapacity(preRank) != GetDeckCapacity(newRank))
            compared = (GetDeckCapacity(preRank), GetDeckCapacity(newRank), "ui_rankup_deck_cost");
        status?.SetActive(compared is not null);
        // Without a row to show, the status texts keep what they last held.
        if (compared is not { } row)
            return;
        Write(statusBefore, row.before);
        Write(statusAfeter, row.after);
        if (statusLabel is not null)
            statusLabel.Value = MasterText.Localize(row.key);
    }

    /// <summary>
    /// With no game data manager or player, the default source gives 0 for both ranks, so no deck
    /// cost row appears.
    /// </summary>
    public static int GetDeckCapacity(int rank) => DeckCapacityAtRank(rank);

    public void OnEntryAnimation() => Fade(1f, ShowSeconds, ShowDelay, Ease.InOutSine);

    public void OnExitAnimation() => Fade(0f, HideSeconds, 0f, Ease.OutSine);

    public void Hide()
    {
        // Fade does nothing without a group, so one that Created has not stored is looked up here.
        canvasGroup ??= GetComponent<CanvasGroup>();
        OnExitAnimation();
    }

    private void Fade(float to, float seconds, float delay, Ease ease)
    {
        if (canvasGroup is not { } group)
            return;
        // The starting alpha is taken when the call is made, not after the delay: a fade called at
        // 0.5 runs from 0.5.
        Tween.Value(SceneObject, group.Alpha, to, seconds, a => group.Alpha = a).SetDelay(delay).SetEase(ease);
    }

    private static void Write(UIText? text, int value)
    {
        if (text is not null)
            text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
