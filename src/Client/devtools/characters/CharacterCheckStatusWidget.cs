using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>A character's five stats at any enhancement level, with and without awakening, and their gauges.</summary>
public sealed class CharacterCheckStatusWidget : Widget
{
    public const float PROGRESS_GAUGE_UNIT_SIZE = 19f;

    /// <summary>The gauge holds this many steps of a stat, awakening included.</summary>
    public const int GaugeSteps = 24;

    public enum Stat
    {
        Hp,
        Attack,
        Defense,
        SpCharge,
        Critical,
    }

    /// <summary>One stat's row: its gauges, its value and its two buttons, bound by the stat's name.</summary>
    public sealed record StatRow(
        RectTransform Active,
        RectTransform Disable,
        RectTransform Invalid,
        UIText Value,
        CommonButtonWidget Plus,
        CommonButtonWidget Minus
    );

    [Bound]
    public UIText levelValue = null!;

    [Bound]
    public CommonButtonWidget reset = null!;

    [Bound]
    public CommonButtonWidget fillNoAwake = null!;

    [Bound]
    public CommonButtonWidget fillAwaked = null!;

    private readonly Dictionary<Stat, StatRow> rows = [];
    private readonly int[] levels = new int[5];

    public ObjectRow? masterObject { get; private set; }

    public IReadOnlyDictionary<Stat, StatRow> Rows => rows;

    public int Level(Stat stat) => levels[(int)stat];

    protected override void Created()
    {
        base.Created();
        foreach (var stat in Enum.GetValues<Stat>())
        {
            var name = char.ToLowerInvariant(stat.ToString()[0]) + stat.ToString()[1..];
            RectTransform Part(string suffix) =>
                SceneObject.Transform.FindDeep(name + suffix)?.SceneObject.RectTransform
                ?? throw new InvalidOperationException("the status page lacks " + name + suffix);
            var row = new StatRow(
                Part("Active"),
                Part("Disable"),
                Part("Invalid"),
                Part("Value").GetComponent<UIText>()!,
                Part("Plus").GetComponent<CommonButtonWidget>()!,
                Part("Minus").GetComponent<CommonButtonWidget>()!
            );
            row.Plus.button.onUpAction = () => Step(stat, 1);
            row.Plus.button.onPressingAction = () => Step(stat, 1);
            row.Minus.button.onUpAction = () => Step(stat, -1);
            row.Minus.button.onPressingAction = () => Step(stat, -1);
            rows[stat] = row;
        }
        reset.button.onUpAction = Reset;
        fillNoAwake.button.onUpAction = FillNoAwake;
        fillAwaked.button.onUpAction = FillAwaked;
    }

    public void Init(ObjectRow row)
    {
        masterObject = row;
        Array.Clear(levels);
        Refresh();
    }

    /// <summary>The stat's enhancement maximum without awakening, or 0 without a growth row.</summary>
    public static int LevelMax(ObjectRow? row, Stat stat)
    {
        if (row?.GetCharacterEnhancement() is not { } e)
            return 0;
        return stat switch
        {
            Stat.Hp => e.hpLevelMax,
            Stat.Attack => e.attackLevelMax,
            Stat.Defense => e.defenseLevelMax,
            Stat.SpCharge => e.spChargeLevelMax,
            _ => e.criticalLevelMax,
        };
    }

    public static int AwakeMax(ObjectRow? row) => row?.GetCharacterEnhancement()?.GetAwakeCountMax() ?? 0;

    /// <summary>The stat at <paramref name="level"/>: the growth curve up to its maximum, then the awakening bonus per step.</summary>
    public static int Value(ObjectRow? row, Stat stat, int level)
    {
        if (row?.GetCharacterEnhancement() is not { } e)
            return 0;
        var (min, max, exponent, bonus) = stat switch
        {
            Stat.Hp => (row.hpMin, row.hpMax, row.hpExponent, e.hpLimitBreak),
            Stat.Attack => (row.attackMin, row.attackMax, row.attackExponent, e.attackLimitBreak),
            Stat.Defense => (row.defenseMin, row.defenseMax, row.defenseExponent, e.defenseLimitBreak),
            Stat.SpCharge => (row.spChargeMin, row.spChargeMax, row.spChargeExponent, e.spChargeLimitBreak),
            _ => (row.criticalMin, row.criticalMax, row.criticalExponent, e.criticalLimitBreak),
        };
        var levelMax = LevelMax(row, stat);
        return (int)Math.Truncate(Utils.CalculateLevelParameter(level + 1, levelMax + 1, min, max, exponent))
            + bonus * Math.Max(0, level - levelMax);
    }

    public void Step(Stat stat, int by)
    {
        var next = levels[(int)stat] + by;
        if (next < 0 || next > LevelMax(masterObject, stat) + AwakeMax(masterObject))
            return;
        levels[(int)stat] = next;
        Refresh();
    }

    public void Reset()
    {
        Array.Clear(levels);
        Refresh();
    }

    public void FillNoAwake() => Fill(0);

    public void FillAwaked() => Fill(AwakeMax(masterObject));

    private void Fill(int awake)
    {
        foreach (var stat in Enum.GetValues<Stat>())
            levels[(int)stat] = LevelMax(masterObject, stat) + awake;
        Refresh();
    }

    public void Refresh()
    {
        var total = 0;
        var totalMax = 0;
        foreach (var (stat, row) in rows)
        {
            var level = levels[(int)stat];
            var max = LevelMax(masterObject, stat) + AwakeMax(masterObject);
            total += level;
            totalMax += max;
            row.Value.Value = Value(masterObject, stat, level).ToString("N0", CultureInfo.InvariantCulture);
            Width(row.Active, level);
            Width(row.Disable, max);
            Width(row.Invalid, GaugeSteps - max);
        }
        levelValue.Value = string.Format(CultureInfo.InvariantCulture, "Lv.{0}/{1}", total, totalMax);
    }

    private static void Width(RectTransform gauge, int steps) =>
        gauge.SizeDelta = new Vector2(steps < 1 ? 0 : steps * PROGRESS_GAUGE_UNIT_SIZE, gauge.SizeDelta.Y);
}
