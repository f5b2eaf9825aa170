using System.Text.Json;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>Battle records are filled field by field under the same names; a mistyped value fails the load.</summary>
internal static class BattleJson
{
    public static T Read<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, CommandJson.Options) ?? throw new JsonException("null instead of a record");
}
