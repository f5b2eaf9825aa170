using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Tells the client where the API, the bundles and the web pages live, and what time it is.</summary>
public sealed class MetaAll : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new()
        {
            ["www"] = context.Root + "/game_client",
            ["cdn"] = context.Root + "/cdn",
            ["install"] = "",
            ["iosInspection"] = false,
            ["webview"] = context.Root + "/webview",
            ["webviewStatic"] = context.Root + "/webview/",
            ["serverTime"] = context.NowSeconds,
        };
}
