/*
 * Fills the header from the player model and keeps it current through the player's change events.
 * Init writes the starting values once, while the separate methods for each counter show the
 * present amount and subscribe its handler. A flag per event stops a second call from subscribing
 * twice. Destroyed detaches the handlers from boundPlayer, the player that Init saw.
 */
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class CommonFrameController
{
    private bool registeredOnChangeHc;
    private bool registeredOnChangeSc;
    private bool registeredOnChangeRank;
    private bool registeredOnChangeExp;
    private bool registeredOnChangeName;
    private bool registeredOnChangeGc;
    private Player? boundPlayer;

    /// <summary>Fills the frame from the player model once; the subscriptions keep it current afterwards.</summary>
    public void Init()
    {
        // Without a player, ready stays false, so a later call can still fill the frame.
        if (ready || Player is not { } player)
            return;
        boundPlayer = player;
        header.playerRankNum.Value = "0";
        header.playerName.Value = player.name;
        if (!registeredOnChangeName)
        {
            registeredOnChangeName = true;
            player.onNameChange += OnChangeName;
        }
        header.expGauge.Interactable = false;
        SetExpRange(player);
        if (hcNum is not null)
            hcNum.Value = "0";
        header.scNum.Value = "0";
        header.expGauge.Value = 0f;
        SetGuildCoinText(player.gc.amount);
        InitRank();
        ready = true;
    }

    private void SetExpRange(Player player)
    {
        var gauge = header.expGauge;
        // The range runs between two rank thresholds, so the gauge takes the player's exp value
        // unchanged: with thresholds 100 and 250, an exp of 175 stands halfway.
        var low = Player.GetRequiredExpToRank(player.rank);
        var high = Player.GetRequiredExpToRank(player.rank + 1);
        // The top rank has no next one: its bar stands full rather than empty over a range of nothing.
        if (high <= low)
            (low, high) = (0, 1);
        // The gauge keeps its maximum above its minimum; set the side that moves away first.
        if (low > gauge.MaxValue)
        {
            // Going from 0-100 to 250-400, the new minimum 250 lies above the old maximum 100, so
            // the maximum has to rise to 400 first.
            gauge.MaxValue = high;
            gauge.MinValue = low;
        }
        else
        {
            gauge.MinValue = low;
            gauge.MaxValue = high;
        }
    }

    private void InitHc()
    {
        if (registeredOnChangeHc || Player is not { } player)
            return;
        registeredOnChangeHc = true;
        // Called by hand because the event reports only later changes.
        OnChangeHc(player.hc.amount);
        player.hc.onChange += OnChangeHc;
    }

    private void InitSc()
    {
        if (registeredOnChangeSc || Player is not { } player)
            return;
        registeredOnChangeSc = true;
        // The handler subtracts coins still waiting to be presented: 500 held with 120 waiting
        // shows 380.
        OnChangeSc(player.sc.amount);
        player.sc.onChange += OnChangeSc;
    }

    private void InitGuildCoin()
    {
        if (registeredOnChangeGc || Player is not { } player)
            return;
        registeredOnChangeGc = true;
        OnChangeGc(player.gc.amount);
        player.gc.onChange += OnChangeGc;
    }

    private void InitRank()
    {
        if (registeredOnChangeRank || Player is not { } player)
            return;
        registeredOnChangeRank = true;
        OnChangeRank(player.rank);
        player.onRankChange += OnChangeRank;
    }

    private void InitExp()
    {
        if (Player is not { } player)
            return;
        // Range and value are refreshed on every call, and only the subscription happens once. The
        // rank handler updates just the number, so the range is set again here, before the value
        // that is shown within it.
        SetExpRange(player);
        OnChangeExp(player.exp);
        if (registeredOnChangeExp)
            return;
        registeredOnChangeExp = true;
        player.onExpChange += OnChangeExp;
    }

    private void InitBatch()
    {
        badgeNum = HomeBadges.RewardCount + FriendManager.Instance.approvalBadgeNum;
        header.SetBatchNum(badgeNum);
    }

    /// <summary>Counts the home menu's badge again, after the counts it adds up have been fetched.</summary>
    public void UpdateBadge() => InitBatch();

    private void OnChangeName(string name) => header.playerName.Value = name;

    protected override void Destroyed()
    {
        base.Destroyed();
        // Uses the remembered player, so the handlers leave the object Init bound even if Player
        // now returns another. Removing a handler that was never added does nothing, so the flags
        // need no check.
        if (boundPlayer is not { } player)
            return;
        player.onNameChange -= OnChangeName;
        player.onRankChange -= OnChangeRank;
        player.onExpChange -= OnChangeExp;
        player.hc.onChange -= OnChangeHc;
        player.sc.onChange -= OnChangeSc;
        player.gc.onChange -= OnChangeGc;
    }
}
