namespace Velk.Service.Pellimor;

/// <summary>A verified account to take over: hand it unchanged to the migration request.</summary>
public class MigrationVerifyResult(string json) : PluginObjectBase(json)
{
    public string migrationToken => Text("migration_token") ?? "";

    public string sourceUUID => Text("src_uuid") ?? "";

    public string sourceXUID => Text("src_x_uid") ?? "";
}
