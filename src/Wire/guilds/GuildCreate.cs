using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Founds a guild.</summary>
public sealed class GuildCreate : CommandBase<GuildCreate.Request, GuildCreate.Response>
{
    public GuildCreate() =>
        expectedErrors = [Error.NAME_INVALID, Error.OTHER_GUILD_MEMBER, Error.GUILD_NAME_DUPLICATED];

    public sealed class Request : GuildRecords.SettingsChange<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public Response.Guild? guild;

        /// <summary>The new guild as it was recorded, with its owner and the founder's role.</summary>
        public sealed class Guild : GuildRecords.Settings
        {
            [JsonPropertyOrder(1)]
            public GuildRecords.Member? owner;

            [JsonPropertyOrder(1)]
            public int role;
        }
    }
}
