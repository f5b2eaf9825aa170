using Velk.Engine;
using Velk.Engine.UI;
using Velk.Server;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview web-view`: the notices page of a local game server inside the web-view dialog.</summary>
internal sealed class WebViewPreview : IPreview
{
    public string Name => "web-view";

    public int Frames => 30;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        var data = Directory.CreateTempSubdirectory("pellimor-preview").FullName;
        var server = GameServer
            .StartAsync(
                new GameServerOptions
                {
                    DataFolder = data,
                    WebPictureFolder = Path.Combine(ContentLocation.ResourcesRoot, "Art", "Backgrounds"),
                }
            )
            .GetAwaiter()
            .GetResult();
        PreviewUi.PaintedBackdrop("nbg_001_001");
        var address = new Uri(server.Url, "/webview/alias?alias_id=1");
        var window = UIUtility.OpenWebView(MasterText.Localize("modal_xl_title_information"), "about:blank", null);
        var page = window?.WebViewBody?.Page;
        // The page is read at once so that the picture holds it; its image arrives while the frames run.
        var result = WebPageFetcher.FetchAsync(address, "en").GetAwaiter().GetResult();
        page?.Show(result.Document, result.Address);
        for (var i = 0; i < 100 && page is not null; i++)
            Thread.Sleep(10);
    }
}
