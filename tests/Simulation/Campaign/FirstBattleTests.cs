using System.Numerics;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Campaign;

/// <summary>
/// The first Normal quest played by hand the way a newcomer plays it: walk at the nearest foe, let the chain swing,
/// take the skill when the gauge is full and the special when one is stocked, and never step out of a blow.
/// </summary>
public sealed class FirstBattleTests : CampaignPlay
{
    private const int FirstEpisode = 100101;

    /// <summary>How close the newcomer walks to a foe before letting the stick go.</summary>
    private const float Close = 2.2f;

    /// <summary>The captain on the way to the sergeant: Ember Captain Hesk's figure.</summary>
    private const int CaptainAsset = 1012000;

    /// <summary>
    /// It is won with the first hero still standing and some of its health left, not by the reserves, and the captain
    /// on the way is a fight, not a chore: he falls within fifty seconds of the first blow that reaches him.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_newcomer_who_plays_it_plainly_wins_it_with_the_first_hero(int seed)
    {
        var run = Run(FirstEpisode, Party(FirstEpisode), seed, toEnd: false);
        run.Library.SU_SetDebugOption(0);
        var first = run.Status.playerCharacterMapObjectId;
        int captainStruck = -1,
            captainFell = -1;
        for (var frame = 0; frame < 30 * 300 && run.State == BattleState.InBattle; frame++)
        {
            if (run.Status.spPercent >= 100)
            {
                run.Library.SU_UseSkill(BattleRun.LocalPlayer);
            }
            else if (run.Status.specialAttackStock0 > 0)
            {
                run.Library.SU_SpecialAttack(BattleRun.LocalPlayer, 0);
            }
            run.Step(TowardTheNearestFoe(run));
            var captain = run.Objects.FirstOrDefault(o => o.id > 0 && o.assetId == CaptainAsset);
            if (captain.id > 0 && captainStruck < 0 && captain.hp < captain.maxHp)
            {
                captainStruck = frame;
            }
            if (captain.id > 0 && captainStruck >= 0 && captainFell < 0 && captain.hp <= 0)
            {
                captainFell = frame;
            }
        }
        var hero = run.Objects.First(o => o.id == first);
        Assert.Equal(BattleState.FinishedPlayerWin, run.State);
        Assert.True(
            hero.hp * 10 >= hero.maxHp,
            $"seed {seed}: won at {run.Status.frame / 30} s with the first hero at {hero.hp} of {hero.maxHp}"
        );
        Assert.True(captainFell >= 0, $"seed {seed}: the captain never fell");
        Assert.True(
            captainFell - captainStruck <= 30 * 50,
            $"seed {seed}: the captain took {(captainFell - captainStruck) / 30} s from the first blow that reached him"
        );
    }

    /// <summary>A hero that stands where the first crowd meets it and only lets the chain swing pays for it.</summary>
    [Fact]
    public void Standing_in_the_first_crowd_for_minutes_still_costs_the_hero()
    {
        var run = Run(FirstEpisode, Party(FirstEpisode), 1, toEnd: false);
        run.Library.SU_SetDebugOption(0);
        var first = run.Status.playerCharacterMapObjectId;
        for (var frame = 0; frame < 30 * 120 && run.State == BattleState.InBattle; frame++)
        {
            run.Step();
        }
        var hero = run.Objects.First(o => o.id == first);
        // A quarter of its health and more: the crowd presses a few at a time, but it never stops.
        Assert.True(hero.hp * 4 < hero.maxHp * 3, $"after two minutes the hero had {hero.hp} of {hero.maxHp}");
    }

    private static Vector3 TowardTheNearestFoe(BattleRun run)
    {
        var at = run.Objects.First(o => o.id == run.Status.playerCharacterMapObjectId).positionCenter;
        var foes = run.Objects.Where(o => o.id > 0 && o.hp > 0 && o.team == 2 && o.role is 1 or 2 or 9).ToList();
        if (foes.Count == 0)
        {
            return Vector3.Zero;
        }
        var nearest = foes.MinBy(o => Vector3.DistanceSquared(o.positionCenter, at)).positionCenter;
        var to = new Vector3(nearest.X - at.X, nearest.Y - at.Y, 0f);
        return to.Length() > Close ? Vector3.Normalize(to) : Vector3.Zero;
    }
}
