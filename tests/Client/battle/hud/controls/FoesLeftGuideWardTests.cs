using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map.stage;

namespace Velk.Tests.Client.battle.hud.controls;

/// <summary>
/// The Waystation's defence: a hero behind one of its wall pieces from the ward, held the way the arrow points, walks
/// round the piece to him. The arrow pointed straight at the ward, through the stones, and held the hero behind them.
/// </summary>
public sealed class FoesLeftGuideWardTests
{
    private static readonly Vector2 Ward = new(8f, 20f);

    private static StageGround Ground() => StageGround.Parse(ShippedStages.Grounds(1008))!;

    private static MapObject[] Records() =>
        [
            new MapObject
            {
                id = 3,
                hp = 900,
                role = (int)Role.DefenseTarget,
                positionCenter = new Vector3(Ward, 0f),
            },
        ];

    public static TheoryData<float, float> Behind() =>
        new()
        {
            // On the far faces of the two wall pieces nearest the ward, and past the middle pair.
            { 18.6f, 12f },
            { 18.6f, 9f },
            { 18.6f, 28f },
            { 33f, 13.4f },
            { 33f, 26.6f },
        };

    [Theory]
    [MemberData(nameof(Behind))]
    public void Held_the_way_the_arrow_points_a_hero_behind_a_wall_reaches_the_ward(float hx, float hy)
    {
        var guide = FoesLeftGuide.For(new BattleInfo { battleType = BattleInfo.QuestBattleType.Defense }, Ground());
        Assert.NotNull(guide);
        var hero = new Vector2(hx, hy);
        guide.Update(Records(), hero);
        if (!Ground().WayClear(hero, Ward))
        {
            Assert.True(guide.Way is not null, $"no way round the wall from {hero}");
            // The way round comes before the straight pointer the one defended has of its own.
            Assert.Equal(
                BattleInteractionPanelWidget.ArrowLead.GuideWay,
                BattleInteractionPanelWidget.Lead(true, false, true, true, false)
            );
        }
        HeldArrow.Walk(
            Ground(),
            guide,
            Records(),
            hero,
            at => Vector2.Distance(at, Ward) < 2f,
            steps: 1500,
            "the ward"
        );
    }

    // In the open the guide gives no way of its own: the one defended has its own arrow, shown only while he is out
    // of sight.
    [Fact]
    public void In_the_open_the_ward_has_no_way_round()
    {
        var guide = FoesLeftGuide.For(new BattleInfo { battleType = BattleInfo.QuestBattleType.Defense }, Ground())!;
        guide.Update(Records(), new Vector2(24f, 20f));
        Assert.Null(guide.Way);
        Assert.False(guide.CountsFoes);
    }
}
