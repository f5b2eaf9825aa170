using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using AssetsSegment = Velk.Service.Pellimor.GameData.Battle.AssetsSegment;

namespace Velk.Tests.Client.battle.map;

[Collection(MasterCollection.Name)]
public sealed class StageTests : MapFixture
{
    [Theory]
    [InlineData("field_001001_001_0", "0")]
    [InlineData("castle", "castle")]
    [InlineData("", "001_0")]
    [InlineData(null, "001_0")]
    public void The_performance_stage_is_the_last_part_of_the_map_name(string? mapName, string expected)
    {
        Assert.Equal(expected, Stage.GetPerformanceStageName(mapName));
    }

    [Fact]
    public void Stage_names_follow_the_stage_id()
    {
        Assert.Equal("map_101", Stage.GetAssetName(101));
        Assert.Equal("stages/map_101.pack3d", Stage.GetAssetBundlePathOfStageInfo(101));
        Assert.Equal("scenes/field_1.pack3d", Stage.GetAssetBundlePath("field_1", true));
    }

    [Fact]
    public void Without_battle_information_nothing_is_loaded_and_the_omission_is_logged()
    {
        Assert.False(Stage.SetBattleInfo(null));
        Engine.CreateStage(null);

        Assert.True(LoggedContains("Battle info is null !!!"));
        Assert.True(LoggedContains("Cannot load stage asset."));
    }

    [Fact]
    public void A_battle_without_asset_information_falls_back_to_the_first_field_and_a_quiet_weather_plays_nothing()
    {
        var info = new BattleInfo { stageWeather = 2 };

        Engine.CreateStage(info);

        Assert.True(LoggedContains("Not found asset info. stage id : 0"));
        Assert.Equal(-1, Engine.playingSeUniqueId);
        Assert.False(Engine.IsWaittingSetup());
        Engine.DestroyStage();
        Assert.Equal(-1, Engine.playingSeUniqueId);
    }

    [Fact]
    public void An_explicit_stage_keeps_its_id_and_waits_on_nothing_the_loader_does_not_know()
    {
        AssetsSegment Segment(string name) => new() { resource = name };

        Engine.CreateStage(
            7,
            "field_001001_001_0",
            2,
            0,
            0,
            [Segment("a"), Segment("b"), Segment("c")],
            [Segment("p1"), Segment("p2")]
        );

        Assert.Equal(7, Engine.StageId);
        Assert.False(Engine.IsWaittingSetup());
    }
}
