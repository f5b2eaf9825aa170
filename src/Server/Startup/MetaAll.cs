using Command = Velk.Service.Pellimor.ServerAPI.MetaAll;

namespace Velk.Server;

/// <summary>Tells the client where the API, the bundles and the web pages live, and what time it is.</summary>
public sealed class MetaAll : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new()
        {
            www = context.Root + "/game_client",
            cdn = context.Root + "/cdn",
            install = "",
            iosInspection = false,
            webview = context.Root + "/webview",
            webviewStatic = context.Root + "/webview/",
            serverTime = (int)context.NowSeconds,
        };
}
