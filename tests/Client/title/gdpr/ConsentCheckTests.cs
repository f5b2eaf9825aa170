using System.Net;
using System.Net.Sockets;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.Title.Gdpr;

// It puts a store region in place, which the whole process reads: it runs alone.
[Collection("Debug")]
public sealed class ConsentCheckTests : IDisposable
{
    private readonly DialogWorld game = new();
    private SceneObject? localize;

    public void Dispose()
    {
        LocalizeUtility.RegionOverride = null;
        // Unset again: the legal pages follow the web root.
        PellimorConstants.LegalSiteRoot = null!;
        if (localize is not null)
            SceneObject.DestroyImmediate(localize);
        game.Dispose();
    }

    private GDPRConsentCheck RunIn(SkuType region)
    {
        LocalizeUtility.RegionOverride = region;
        localize = new SceneObject("localize");
        localize.AddComponent<LocalizeUtility>();
        Assert.Equal(region, LocalizeUtility.Sku);
        var check = new GDPRConsentCheck();
        game.World.World.Routines.Start(check.Run());
        for (var i = 0; i < 500 && !check.Finished; i++)
        {
            game.Frames();
            Thread.Sleep(2);
        }
        return check;
    }

    private static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Theory]
    [InlineData(SkuType.Usa)]
    [InlineData(SkuType.Eu)]
    public void Without_reachable_pages_or_outside_Europe_nothing_is_asked(SkuType region)
    {
        PellimorConstants.LegalSiteRoot = $"http://127.0.0.1:{UnusedPort()}/legal/";

        var check = RunIn(region);

        Assert.True(check.Finished);
        Assert.Null(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, GDPRConsentCheck.DialogInstance));
        Assert.True(game.Manager.isEnableEscapeKey);
    }
}
