namespace Velk.Service.Pellimor;

/// <summary>The player's platform id; its decimal text is the game's player id.</summary>
public sealed class Xuid(string json) : PluginObjectBase(json)
{
    public string getXuid() => Text("x_uid") ?? "";

    public string getXAppId() => Text("x_app_id") ?? "";
}
