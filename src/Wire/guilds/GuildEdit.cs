/*
 * Sends the same settings keys as GuildCreate, through SettingsChange, and gets back just the
 * guild's id and the player's role, not the stored settings.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Changes a guild's settings.</summary>
public sealed class GuildEdit : CommandBase<GuildEdit.Request, GuildEdit.Response>
{
    public GuildEdit() =>
        expectedErrors = [Error.NAME_INVALID, Error.GUILD_MEMBER_ROLE_NO_PERMISSION, Error.GUILD_NAME_DUPLICATED];

    public sealed class Request : GuildRecords.SettingsChange<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public GuildRecords.Guild? guild;
    }
}
