using Velk.Server;

namespace Velk.Tests.TestHost;

/// <summary>Dice a test pins, so that drops, rewards and level-up grades come out the same on every run.</summary>
public sealed class PinnedDice : ServerDice
{
    /// <summary>The dice of each battle's drops and rewards; null draws at random.</summary>
    public Func<Random>? Battle { get; set; }

    /// <summary>The dice of each level-up's grade; null draws at random.</summary>
    public Func<Random>? Grade { get; set; }

    public override Random ForBattle() => Battle?.Invoke() ?? base.ForBattle();

    public override Random ForGrade() => Grade?.Invoke() ?? base.ForGrade();
}
