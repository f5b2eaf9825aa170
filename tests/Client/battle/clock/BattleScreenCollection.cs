namespace Velk.Tests.Client.battle.clock;

/// <summary>The battle camera, the screen's controller and the effect pool are one per process: run their tests one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class BattleScreenCollection
{
    public const string Name = "BattleScreen";
}
