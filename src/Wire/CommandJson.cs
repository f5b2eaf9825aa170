using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// How command records meet the wire: public fields and properties under their own names, enumerations as integers,
/// nulls written, unknown keys skipped and a value of the wrong JSON type refused.
/// </summary>
public static class CommandJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.Strict,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
    };

    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>Reads a record; throws <see cref="JsonException"/> for text that is no JSON or a mistyped value.</summary>
    public static T Read<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("null instead of a record");
}
