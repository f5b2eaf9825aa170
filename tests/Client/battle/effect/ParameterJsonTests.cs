/*
 * Reads effect parameters from JSON text, checks the typed values, then writes them out and reads
 * them again to show that nothing shifts on the way. A second test feeds malformed values, which
 * must throw instead of being filled in.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.effect;

public sealed class ParameterJsonTests
{
    private const string Effect = """
        {
          // A comment and a trailing comma are allowed.
          "bgFadeColor": "#10203040",
          "offsetGridPosition": [1, 2, 3],
          "FlashLists": [{ "Values": [[0, 0, 1, 2], [0.5, 1]], "FlashColor": "#FF8000", "Duration": 0.5 }],
          "ShakeLists": [{ "Type": "Ramdom", "Value": [[0, 1]] }],
        }
        """;

    [Fact]
    public void An_effect_parameter_reads_its_colours_offsets_curves_and_kinds_and_writes_them_back_alike()
    {
        var parameter = EffectParameter.FromJson(Encoding.UTF8.GetBytes(Effect));

        // Eight hex digits are red, green, blue, alpha in that order, so 40 is the alpha, about
        // 0.25.
        Assert.Equal(new Color(0x10 / 255f, 0x20 / 255f, 0x30 / 255f, 0x40 / 255f), parameter.BGFadeColor);
        Assert.Equal(new Vector3(1, 2, 3), parameter.OffsetGridPosition);
        var flash = parameter.FlashLists[0];
        // A key may hold four numbers or only two, as the second key, [0.5, 1], does.
        Assert.Equal(new Keyframe(0, 0, 1, 2), flash.Values!.Keys[0]);
        // Six digits give no alpha, which then becomes 1.
        Assert.Equal(new Color(1f, 0x80 / 255f, 0f, 1f), flash.FlashColor);
        // The name in the JSON has to match the enum member's spelling.
        Assert.Equal(OverallEffect.ShakeType.Ramdom, parameter.ShakeLists[0].Type);

        // Written out and read again, every colour keeps its channels in their places.
        var again = EffectParameter.FromJson(Encoding.UTF8.GetBytes(parameter.ToJson()));
        Assert.Equal(parameter.BGFadeColor, again.BGFadeColor);
        Assert.Equal(flash.FlashColor, again.FlashLists[0].FlashColor);
        Assert.Equal(parameter.OffsetGridPosition, again.OffsetGridPosition);
        Assert.Equal(0.5f, again.FlashLists[0].Values!.Keys[1].Time);
    }

    /// <summary>
    /// The cases are a colour that is not hex, a vector with two numbers for three axes, and a
    /// curve key with a single number.
    /// </summary>
    [Theory]
    [InlineData("""{ "bgFadeColor": "red" }""")]
    [InlineData("""{ "offsetGridPosition": [1, 2] }""")]
    [InlineData("""{ "FlashLists": [{ "Values": [[0]] }] }""")]
    public void A_value_in_the_wrong_form_is_refused(string json) =>
        Assert.Throws<JsonException>(() => EffectParameter.FromJson(Encoding.UTF8.GetBytes(json)));
}
