using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The keys that every response carries.</summary>
public abstract class ResponseBase
{
    public Error error;
    public string message = "";
    public Meta? meta;
    public string hash = "";

    /// <summary>
    /// The text this record was read from. The game reads answers through their records, never by key; the few
    /// answers whose text is wanted whole say so with an accessor of their own.
    /// </summary>
    [JsonIgnore]
    internal string? json { get; set; }

    [JsonIgnore]
    public bool success => error == Error.NONE;

    [JsonIgnore]
    public bool UnderMaintenance => error == Error.UNDER_MAINTENANCE;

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
