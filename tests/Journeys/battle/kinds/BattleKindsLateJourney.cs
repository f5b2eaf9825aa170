namespace Velk.Tests.Journeys.battle.kinds;

/// <summary>The campaign's last three kinds of battle: a domination, a race to the goal and a huge boss.</summary>
public sealed class BattleKindsLateJourney : BattleKindsJourney
{
    public BattleKindsLateJourney()
        : base(3..) { }

    public override string Name => "battle-kinds-late";
}
