/*
 * Checks that the battle performance settings survive reading from JSON and writing back, and that
 * missing data reads as null. Both tests go through FromJson, which takes UTF-8 bytes, and reach
 * the flash patterns by index through FlashAt.
 */
using System.Text;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.hud.skip;

public sealed class BattlePerformanceParameterTests
{
    /// <summary>
    /// The comma after the last property is part of the test data: the reader has to accept it.
    /// </summary>
    private const string Json = """
        {
          "animeEventInfo": [{ "FunctionName": "PlayFlash", "IntArgument": 1, "FloatArgument": 0.5, "StringArgument": "", "CallTime": 1.25 }],
          "playerMotionEventStatus": [{ "disableMotionEffect": true, "disableMotionSound": false }],
          "flashPattern": [{ "Curve": [[0, 0], [0.1, 1], [0.4, 0]], "Duration": 0.4, "Color": "#FFF1C4CC" }],
          "soundNamePrefix": "se_battle_appear_",
        }
        """;

    [Fact]
    public void A_parameter_reads_its_events_switches_flashes_and_prefixes_and_writes_them_back()
    {
        var parameter = BattlePerformanceParameter.FromJson(Encoding.UTF8.GetBytes(Json));

        Assert.Equal(
            ("PlayFlash", 1.25f),
            (parameter.animeEventInfo![0].FunctionName, parameter.animeEventInfo[0].CallTime)
        );
        Assert.True(parameter.playerMotionEventStatus![0].disableMotionEffect);
        var flash = parameter.FlashAt(0)!;
        Assert.Equal(1f, flash.Curve!.Evaluate(0.1f), 3);
        // The last two hex digits of the colour are its alpha: CC is 204, and 204 / 255 is 0.8.
        Assert.Equal(0.8f, flash.Color.a, 2);
        Assert.Equal("se_battle_appear_", parameter.soundNamePrefix);

        // Writes the settings out and reads them again, so a colour that ToJson and FromJson treat
        // differently shows up here.
        var again = BattlePerformanceParameter.FromJson(Encoding.UTF8.GetBytes(parameter.ToJson()));
        Assert.Equal(flash.Color, again.FlashAt(0)!.Color);
    }

    [Fact]
    public void Absent_lists_stay_absent_and_an_index_past_the_end_gives_nothing()
    {
        var parameter = BattlePerformanceParameter.FromJson("{}"u8);

        Assert.Null(parameter.animeEventInfo);
        Assert.Null(parameter.gameSpeedPattern);
        Assert.Null(parameter.FlashAt(0));
        // The sample has a single flash, so index 1 is the first one past the end.
        Assert.Null(BattlePerformanceParameter.FromJson(Encoding.UTF8.GetBytes(Json)).FlashAt(1));
    }
}
