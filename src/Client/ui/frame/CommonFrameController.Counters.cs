using System.Collections;
using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class CommonFrameController
{
    private const float CountThreshold = 10f;
    private const float RankCountThreshold = 1f;

    private Routine? changeSc;
    private Routine? changeHc;
    private Routine? changeGc;
    private Routine? changeRank;
    private Routine? changeExp;

    // What each running count shows when it lands, by the counter it runs for.
    private readonly Dictionary<string, Action> landings = [];

    private bool Shown => IsActiveAndEnabled;

    private void OnChangeHc(int hc)
    {
        if (Shown)
            Restart(
                ref changeHc,
                nameof(changeHc),
                CountText(() => hcNum, Math.Min(hc, HC_MAX_DISPLAY), CountThreshold),
                () => hcNum?.Value = Format(Math.Min(hc, HC_MAX_DISPLAY))
            );
        else if (hcNum is not null)
            hcNum.Value = Format(hc);
    }

    /// <summary>
    /// Coins the player already holds that a presentation still has to hand over (a first-clear chest's): the header
    /// leaves them out until it does, and counts them in as it does.
    /// </summary>
    public static int CoinsToPresent { get; private set; }

    /// <summary>Leaves <paramref name="amount"/> of the held coins out of the header until they are presented.</summary>
    public static void HoldBackCoins(int amount)
    {
        if (amount < 1)
            return;
        CoinsToPresent += amount;
        RecountCoins();
    }

    /// <summary>The presentation hands the coins over: the header counts them in.</summary>
    public static void PresentCoins(int amount)
    {
        if (amount < 1 || CoinsToPresent == 0)
            return;
        CoinsToPresent = Math.Max(0, CoinsToPresent - amount);
        RecountCoins();
    }

    /// <summary>Nothing waits to hand coins over any more (the queue was emptied by a restart).</summary>
    public static void ForgetCoinsToPresent() => CoinsToPresent = 0;

    private static void RecountCoins()
    {
        var frame =
            GameSceneManager.Instance?.CommonFrame
            ?? Velk.Service.Common.UIManager.instance.GetView(ViewName) as CommonFrameController;
        if (frame.IsAlive() && frame!.registeredOnChangeSc && frame.boundPlayer is { } player)
            frame.OnChangeSc(player.sc.amount);
    }

    private void OnChangeSc(int held)
    {
        var sc = Math.Max(0, held - CoinsToPresent);
        if (Shown)
            Restart(
                ref changeSc,
                nameof(changeSc),
                CountText(() => header.scNum, sc, CountThreshold),
                () => header.scNum.Value = Format(sc)
            );
        else
            header.scNum.Value = Format(sc);
    }

    private void OnChangeGc(int gc)
    {
        if (Shown)
            Restart(
                ref changeGc,
                nameof(changeGc),
                Count(ShownGuildCoin(), gc, CountThreshold, value => SetGuildCoinText((int)value)),
                () => SetGuildCoinText(gc)
            );
        else
            SetGuildCoinText(gc);
    }

    // One counter each for rank and experience too: an older count left running would finish last with its
    // stale target.
    private void OnChangeRank(int rank)
    {
        if (Shown)
            Restart(
                ref changeRank,
                nameof(changeRank),
                CountText(() => header.playerRankNum, rank, RankCountThreshold),
                () => header.playerRankNum.Value = Format(rank)
            );
        else
            header.playerRankNum.Value = Format(rank);
    }

    private void OnChangeExp(int exp)
    {
        var gauge = header.expGauge;
        if (Shown)
            Restart(
                ref changeExp,
                nameof(changeExp),
                Count(gauge.Value, exp, CountThreshold, value => gauge.Value = (int)value),
                () => gauge.Value = exp
            );
        else
            gauge.Value = exp;
    }

    private void Restart(ref Routine? slot, string counter, IEnumerator steps, Action land)
    {
        if (slot is not null)
            StopRoutine(slot);
        landings[counter] = land;
        slot = StartRoutine(steps);
    }

    // A count dies with the frame when the frame is put away (a skit does so), and would leave its number part-way
    // to the amount held: every count lands at once instead.
    protected override void Deactivated()
    {
        foreach (var land in landings.Values)
            land();
        landings.Clear();
        base.Deactivated();
    }

    private IEnumerator CountText(Func<Velk.Engine.UI.Text?> text, int target, float threshold)
    {
        var from = text() is { } shown ? Parse(shown.PlainValue) : 0f;
        return Count(
            from,
            target,
            threshold,
            value =>
            {
                if (text() is { } t)
                    t.Value = value == target ? Format(target) : Format(MathF.Round(value));
            }
        );
    }

    /// <summary>Halves the distance to the target each frame and lands on it once close.</summary>
    private static IEnumerator Count(float from, int target, float threshold, Action<float> show)
    {
        var current = from;
        while (MathF.Abs(target - current) > threshold)
        {
            current += (target - current) * 0.5f;
            show(current);
            yield return null;
        }
        show(target);
    }

    private static float Parse(string text) =>
        float.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    private static string Format(float value) => value.ToString(HC_FORMAT, CultureInfo.InvariantCulture);

    private float ShownGuildCoin() => gcNum is { } t ? Parse(t.PlainValue) : 0f;

    private void SetGuildCoinText(int value)
    {
        if (gcNum is not null)
            gcNum.Value = Format(value);
    }
}
