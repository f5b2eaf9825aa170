/*
 * Builds a small set of bundles in a temporary folder, serves them from a real game server and
 * runs a headless world in which the asset loader fetches them. The constructor writes the
 * sources, builds, redirects the persistent path and starts the server; a test may add files and
 * build again before it calls StartLoader. The world advances only when RunUntil or RunFrames
 * steps it, while the server works on its own threads. Requests under /cdn/ pass through
 * Intercept, which logs them and applies the fault set for their file name.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Server;
using Velk.Service.Pellimor;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.Client.assets;

/// <summary>
/// The classes in this collection share process-wide state, such as the persistent path and the
/// loader's statics, so it must not run beside other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AssetsCollection
{
    public const string Name = "assets";
}

/// <summary>
/// A content folder built by the delivery step, served by a real server on loopback with faults that tests switch
/// on per path, and a headless world with an asset loader whose persistent folder is fresh.
/// </summary>
public sealed class DeliveryFixture : IDisposable
{
    public enum Fault
    {
        /// <summary>
        /// This is the enum's default value, so a file name without an entry in Faults gets normal
        /// delivery.
        /// </summary>
        None,
        NotFound,
        Corrupt,
        Stall,
    }

    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-assets").FullName;
    private readonly string previousPersistent = Application.PersistentDataPath;

    /// <summary>
    /// The adjust function receives the finished options and its result is used as it stands. If it
    /// replaces ConfigurePipeline, Intercept no longer runs, and Requests and Faults stop working.
    /// </summary>
    public DeliveryFixture(Func<GameServerOptions, GameServerOptions>? adjust = null)
    {
        Directory.CreateDirectory(Content("master"));
        File.WriteAllText(Content("master", "Asset.json"), "[]");
        File.WriteAllText(Content("master", "source_hash"), "fixture-hash");
        AddFile("dependencies/shader", "shader_list.txt", "FTMesh");
        // The movies/ prefix keeps the movie bundles added below out of the list for downloading
        // everything.
        AddFile("assetinfo/assetinfo", "ignore_all_download_list.json", """{"Prefixes":["movies/"]}""");
        AddFile("ui/uiimageatlas/battle", "btn.txt", "atlas");
        AddFile("sounds/se/home", "se_home_tap.txt", "tap");
        AddFile("movies/tutorialmovie", "tutorialmovie.bytes", "tutorial movie frames");
        AddFile("movies/openingmovie", "openingmovie.bytes", "opening movie frames");
        AddFile("movies/openingmovie_en", "openingmovie_en.bytes", "opening movie frames, English");
        AddFile("movies/openingmovie_zh", "openingmovie_zh.bytes", "opening movie frames, Chinese");
        AddFile(
            "scenes/field",
            "field.scene.json",
            """{"roots":[{"name":"Sun","light":true},{"name":"Ground"},{"name":"Rock","position":[1,0,1]}]}"""
        );
        Build();
        // Redirected before the world and the loader exist, so what they store lands in a folder
        // of this fixture alone and the caches start empty.
        Application.PersistentDataPath = Path.Combine(folder, "persistent");
        Directory.CreateDirectory(Application.PersistentDataPath);
        // This limit is static and outlives a fixture, so each new one sets it again.
        AssetBundleManager.SetLoadRequestMaxCount(35);
        World = new World();
        Server = GameServer
            .StartAsync(
                (adjust ?? (o => o))(
                    new GameServerOptions
                    {
                        DataFolder = Path.Combine(folder, "server"),
                        CdnFolder = Path.Combine(folder, "out", "delivery"),
                        ConfigurePipeline = app => app.Use(Intercept),
                    }
                )
            )
            .GetAwaiter()
            .GetResult();
    }

    public World World { get; }

    public GameServer Server { get; }

    public string Cdn => Server.Url + "cdn";

    public string BundleRoot => AssetLoader.BundleRoot(Cdn) + "/";

    /// <summary>Paths asked for under /cdn, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    // Pulsed by the server at each request, under which it is counted.
    private readonly object arrivals = new();

    /// <summary>
    /// Blocks, running no frames, until the server has been asked for <paramref name="file"/> at least
    /// <paramref name="count"/> times; fails if that does not happen within the fixture's patience.
    /// </summary>
    public void AwaitRequests(string file, int count)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Intercept logs and pulses under this same lock, so a request cannot slip in unseen
        // between the count and the wait; Wait gives the lock up while it blocks.
        lock (arrivals)
            while (RequestsFor(file) < count)
            {
                // Worked out anew in each round, because a request for any path under /cdn/ wakes
                // this thread; with a fixed timeout, unrelated requests could stretch the wait
                // without end.
                var left = Patience - waited.Elapsed;
                if (left <= TimeSpan.Zero)
                    Assert.Fail($"the server was asked for {file} {RequestsFor(file)} times, not {count}");
                Monitor.Wait(arrivals, left);
            }
    }

    /// <summary>
    /// The slash put before the name makes it match a whole path segment: battle.pack3d does not
    /// count a request for xbattle.pack3d.
    /// </summary>
    public int RequestsFor(string file) => Requests.Count(p => p.EndsWith("/" + file, StringComparison.Ordinal));

    /// <summary>
    /// Keyed by the last path segment alone, so bundles of the same name in different folders share
    /// a fault.
    /// </summary>
    public ConcurrentDictionary<string, Fault> Faults { get; } = new();

    public AssetLoader? Loader { get; private set; }

    public string Folder => folder;

    public string Content(params string[] parts) => Path.Combine([folder, "content", .. parts]);

    /// <summary>
    /// The bundle's name becomes the folder path under content/delivery, as in
    /// ui/uiimageatlas/battle/btn.txt. The file is not served until Build has run again.
    /// </summary>
    public void AddFile(string bundle, string file, string text)
    {
        var path = Content("delivery", bundle, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Build()
    {
        var context = new ContentContext(Content(), Path.Combine(folder, "out"));
        var summary = new ContentBuilder(context).Run([new DeliveryStep()], force: true);
        // A failed build stops the test here with the builder's own problems instead of surfacing
        // later as a missing bundle.
        Assert.True(summary.Succeeded, string.Join("\n", summary.Problems));
    }

    public AssetLoader StartLoader()
    {
        Loader = new SceneObject("AssetLoader").AddComponent<AssetLoader>();
        Loader.Init(Cdn);
        // An error popup ends the wait too, so a test can examine a start that failed; a return
        // from here does not by itself mean that the loader is initialised.
        RunUntil(() => AssetLoader.initialized || Loader.ShowingErrorPopup);
        return Loader;
    }

    /// <summary>Starts the game afresh on the same persistent folder, as a second run of the program does.</summary>
    public AssetLoader RestartLoader()
    {
        StopLoader();
        // From here only the second run's requests are counted. Files cached by the first run
        // stay, since the persistent folder is not touched.
        Requests.Clear();
        return StartLoader();
    }

    public void StopLoader()
    {
        // Both RestartLoader and Dispose come through here, and Loader is null when none was
        // started or it has already been stopped.
        AssetLoader.Restart();
        if (Loader.IsAlive())
            SceneObject.DestroyImmediate(Loader!.SceneObject);
        Loader = null;
    }

    // A busy machine answers the real server slowly: the frame budget never runs out before this much real time.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public void RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Gives up only when both budgets are spent: a fast machine that has run its 3000 frames
        // after 10 seconds goes on until 30, and a slow one goes past 30 seconds until frame 3000.
        for (var i = 0; !condition() && (i < maxFrames || waited.Elapsed < Patience); i++)
        {
            World.RunFrame();
            // Gives the server's threads real time between frames; without it the frames would
            // race ahead of the answers.
            Thread.Sleep(2);
        }
        Assert.True(condition(), "the condition never held");
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Evaluated afresh on each enumeration, so it shows the log as it is then, including the
    /// effect of a Clear.
    /// </summary>
    public IEnumerable<string> BundleRequests =>
        Requests.Where(p =>
            p.Contains("/AssetBundles/", StringComparison.Ordinal) && p.EndsWith(".pack3d", StringComparison.Ordinal)
        );

    private async Task Intercept(HttpContext http, Func<Task> next)
    {
        var path = http.Request.Path.Value ?? "";
        if (!path.StartsWith("/cdn/", StringComparison.Ordinal))
        {
            await next();
            return;
        }
        // Logged before the fault is looked up, so refused, stalled and damaged answers count as
        // requests too.
        lock (arrivals)
        {
            Requests.Enqueue(path);
            Monitor.PulseAll(arrivals);
        }
        var name = path[(path.LastIndexOf('/') + 1)..];
        switch (Faults.GetValueOrDefault(name))
        {
            case Fault.NotFound:
                http.Response.StatusCode = 404;
                return;
            case Fault.Stall:
                // Promises 1000 bytes, sends the headers without any of them and then waits until
                // the client gives up. The empty continuation swallows the cancellation, so the
                // abort does not surface as an exception in the server.
                http.Response.ContentLength = 1000;
                await http.Response.Body.FlushAsync();
                await Task.Delay(Timeout.Infinite, http.RequestAborted).ContinueWith(_ => { });
                return;
            case Fault.Corrupt:
                // The address below /cdn/ mirrors the delivery folder, so the rest of the path
                // leads to the built file.
                var file = Path.Combine(folder, "out", "delivery", path["/cdn/".Length..]);
                var bytes = await File.ReadAllBytesAsync(file);
                // XOR with a value other than zero is certain to change the last byte, while the
                // length stays the same; the damage shows only in the content, not in the size.
                bytes[^1] ^= 0x5a;
                http.Response.ContentLength = bytes.Length;
                await http.Response.Body.WriteAsync(bytes);
                return;
            default:
                await next();
                return;
        }
    }

    public void Dispose()
    {
        StopLoader();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        World.Dispose();
        // Tests after this one would otherwise write into the deleted folder and bring it back.
        Application.PersistentDataPath = previousPersistent;
        // A file still held open can make the delete fail; the temporary folder is then left
        // behind rather than failing a test that has passed.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException) { }
    }
}
