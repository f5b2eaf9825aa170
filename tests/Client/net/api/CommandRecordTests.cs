/*
 * Pins the wire format of the commands: the endpoint path derived from each class name, the JSON
 * that requests write and the JSON that responses accept. Paths are checked by reflection over the
 * whole command assembly, while the JSON tests go through RequestPayload and CommandJson and look
 * at the parsed result.
 */
using System.Text.Json;
using Velk.Orvin;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.net.api;

public class CommandRecordTests
{
    /// <summary>
    /// Each capital starts a new lower-case segment, so renaming a command class changes the
    /// address it calls.
    /// </summary>
    [Theory]
    [InlineData(typeof(PlayerProfileGet), "player/profile/get")]
    [InlineData(typeof(PlayerCharacterEnhanceActiveSkill), "player/character/enhance/active/skill")]
    [InlineData(typeof(MetaAll), "meta/all")]
    [InlineData(typeof(GuildBattleInRanking), "guild/battle/in/ranking")]
    public void Endpoint_path_is_the_class_name_split_before_capitals(Type command, string path) =>
        Assert.Equal(path, ((ICommand)Activator.CreateInstance(command)!).endPoint);

    [Fact]
    public void Every_endpoint_has_a_distinct_path()
    {
        var commands = typeof(ICommand)
            .Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(ICommand).IsAssignableFrom(t))
            .ToList();
        // The count is exact: adding or removing a concrete command class means changing both
        // numbers. The distinct count uses the bare class name, so two commands of the same name
        // in different namespaces would collide.
        Assert.Equal(142, commands.Count);
        Assert.Equal(142, commands.Select(t => TextUtility.CamelCaseToSeparated(t.Name, "/")).Distinct().Count());
    }

    [Fact]
    public void Requests_write_enums_as_integers_uint64_and_nulls_under_their_own_names()
    {
        var tutorial = new PlayerTutorialProgress();
        // The largest 64-bit value doesn't fit a signed integer or a double exactly, so a detour
        // through either would show here.
        tutorial.request.value = ulong.MaxValue;
        var json = JsonDocument.Parse(tutorial.RequestPayload()).RootElement;
        Assert.Equal(ulong.MaxValue, json.GetProperty("value").GetUInt64());
        Assert.Equal(JsonValueKind.Number, json.GetProperty("retryCount").ValueKind);

        var measure = new LogMeasure();
        measure.Add(LogMeasure.Log.Type.NumCrystals, 0.35f);
        var log = JsonDocument.Parse(measure.RequestPayload()).RootElement.GetProperty("logs")[0];
        // The enum goes out as its number, 4, while the float 0.35 goes out as text.
        Assert.Equal(4, log.GetProperty("type").GetInt32());
        Assert.Equal("0.35", log.GetProperty("value").GetString());

        var resume = JsonDocument.Parse(CommandJson.Write(new PlayerResumeStatus.Response())).RootElement;
        // An unset member is written as an explicit null, whereas "json" and "success" must not
        // appear at all.
        Assert.Equal(JsonValueKind.Null, resume.GetProperty("resumeBattleStartRequest").ValueKind);
        Assert.False(resume.TryGetProperty("json", out _));
        Assert.False(resume.TryGetProperty("success", out _));
    }

    [Fact]
    public void Responses_skip_unknown_keys_read_aliases_and_refuse_mistyped_values()
    {
        // The unknown "extra" array is skipped, and "http_payload_type" fills httpPayloadType
        // although the names differ.
        var read = CommandJson.Read<GetServerTime.Response>(
            "{\"error\":0,\"serverTime\":1700000000,\"extra\":[1,2],\"meta\":{\"http_payload_type\":49}}"
        );
        Assert.Equal(1700000000, read.serverTime);
        Assert.Equal(49, read.meta!.httpPayloadType);

        Assert.Throws<JsonException>(() => CommandJson.Read<GetServerTime.Response>("{\"serverTime\":\"soon\"}"));
        // Even 5.0 is refused: a number with a fraction part isn't read as an integer, whatever
        // its value.
        Assert.Throws<JsonException>(() => CommandJson.Read<GetServerTime.Response>("{\"serverTime\":5.0}"));
        Assert.Throws<JsonException>(() => CommandJson.Read<GetServerTime.Response>("not json"));
    }
}
