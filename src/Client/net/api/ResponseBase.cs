using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The keys that every response carries, and the keyed check of the answer text.</summary>
public abstract class ResponseBase
{
    public Error error;
    public string message = "";
    public Meta? meta;
    public string hash = "";

    private string? rawJson;

    /// <summary>The text this record was read from; setting it checks the answer's hash.</summary>
    [JsonIgnore]
    public string? json
    {
        get => rawJson;
        set
        {
            rawJson = value;
            Verify();
        }
    }

    [JsonIgnore]
    public bool success => error == Error.NONE;

    [JsonIgnore]
    public bool UnderMaintenance => error == Error.UNDER_MAINTENANCE;

    /// <summary>
    /// A failed check changes nothing but the comment that the next requests carry, so the server can tell which
    /// answer did not arrive intact.
    /// </summary>
    private void Verify()
    {
        if (!CommunicationEngine.HasInstance || string.IsNullOrEmpty(hash) || rawJson is null)
            return;
        var keyed = rawJson.Replace(hash, ServerEnvironment.ResponseCheckKey, StringComparison.Ordinal);
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(keyed)));
        CommunicationEngine.comment = digest == hash ? "" : hash;
    }

    /// <summary>Response meta data; read and kept, used by nothing.</summary>
    public sealed class Meta
    {
        public List<MasterInfo>? master;
        public bool iosInspection;
        public int httpPayloadType;
        public MasterInfo? masterInfo;

        [JsonInclude]
        [JsonPropertyName("ios_inspection")]
        private bool IosInspectionAlias
        {
            set => iosInspection = value;
        }

        [JsonInclude]
        [JsonPropertyName("http_payload_type")]
        private int HttpPayloadTypeAlias
        {
            set => httpPayloadType = value;
        }

        [JsonInclude]
        [JsonPropertyName("master_info")]
        private MasterInfo? MasterInfoAlias
        {
            set => masterInfo = value;
        }
    }

    public sealed class MasterInfo
    {
        public int master_category;
        public string version = "";
    }
}

/// <summary>The base of every endpoint's response record.</summary>
public abstract class ResponseBase<T> : ResponseBase
    where T : ResponseBase<T>;
