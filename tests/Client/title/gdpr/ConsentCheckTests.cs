/*
 * Runs the consent check and its page probe over real sockets on the loopback address. One test
 * runs the whole check for a region while nothing listens, and expects no dialog; the other counts
 * the frames the probe takes against a listener that drops its connections. The region override
 * and the legal site root are static, so Dispose clears them after each test.
 */
using System.Net;
using System.Net.Sockets;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.title.gdpr;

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
        // Only RunIn creates this object; the page test leaves it null.
        if (localize is not null)
            SceneObject.DestroyImmediate(localize);
        game.Dispose();
    }

    /// <summary>
    /// Starts the check as a routine and steps frames until it finishes or 500 have passed. It
    /// returns in both cases, so the caller has to assert Finished.
    /// </summary>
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
        // Port 0 lets the system pick a free port; once the probe stops, nothing listens there and
        // a connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Usa is not asked because it lies outside Europe; Eu is not asked because its pages cannot be
    /// reached.
    /// </summary>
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

    [Fact]
    public void The_page_check_takes_the_same_frames_however_fast_the_pages_answer()
    {
        Assert.Equal(FramesOfThePageCheck(TimeSpan.Zero), FramesOfThePageCheck(TimeSpan.FromMilliseconds(150)));
    }

    // The frames from the start of the check to its answer, each frame first awaiting the work in flight as a
    // headless run does, against pages that drop the connection after that long.
    private int FramesOfThePageCheck(TimeSpan answerAfter)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var stop = new CancellationTokenSource();
        var pages = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                // Disposed at the end of each pass, after the delay, so the client gets a closed
                // connection and no answer.
                using var connection = await listener.AcceptTcpClientAsync(stop.Token);
                await Task.Delay(answerAfter, stop.Token);
            }
        });
        try
        {
            PellimorConstants.LegalSiteRoot = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/legal/";
            bool? reachable = null;
            game.World.World.Routines.Start(Velk.Service.Pellimor.UIUtility.LifeCheckGDPR(ok => reachable = ok));
            var frames = 0;
            while (reachable is null && frames < 1000)
            {
                // Waiting here for background work turns a slow page into real time instead of
                // extra frames; without it the 150 ms run could count more of them.
                Assert.True(SpinWait.SpinUntil(() => !BackgroundWork.Busy, TimeSpan.FromSeconds(30)));
                game.Frames();
                frames++;
            }
            // Running out of frames leaves reachable null, which fails this assertion too.
            Assert.False(reachable);
            return frames;
        }
        finally
        {
            stop.Cancel();
            listener.Stop();
        }
    }
}
