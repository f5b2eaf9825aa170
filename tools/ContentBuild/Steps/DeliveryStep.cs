using System.IO.Hashing;
using QZM.AssetBundle;
using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The delivery tree the game downloads, under delivery/1_2/android/: the bundles, the bundle manifest
/// "AssetBundles/AssetBundles" and the bundle information "AssetBundlesInfo/". The master bundle is made from the
/// master tables and texts; every other bundle from a folder of content/delivery/ named like the bundle. Bundles are
/// written byte for byte the same from the same sources, so a changed source changes only its bundle's hash.
/// </summary>
public sealed class DeliveryStep(string builderFingerprint) : IContentStep
{
    public const string Source = "delivery";

    /// <summary>The step as the build runs it, its bundles keyed on the code this tool was compiled from.</summary>
    public DeliveryStep()
        : this(BuilderCode.Fingerprint) { }

    public string Name => "delivery";

    // The bundles are keyed on the code that draws them as well (builderFingerprint): the soldier archives, the
    // battle digits, the models, the buildings and the cut-scene templates are drawn by code, not read from a source
    // file, and a change to any of it rebuilds them. The version marks a change of the bundles' own form.
    public int Version =>
        39
        + Soldiers.SoldierBundles.Version
        + ModelStep.BuilderVersion
        + BeastStep.BuilderVersion
        + BuildingStep.BuilderVersion;

    public static string Root => Path.Combine(BuildVersion.GetCdnVersionPath(), AssetBundleManager.GetTarget());

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        var inputs = context
            .Find("master", ".json")
            .Concat(context.Find("text", ".csv"))
            .Concat(context.Find(Source, ""))
            .Concat(context.Find(PoseBundles.Folder, ".portrait.json"))
            .Concat(Soldiers.SoldierBundles.Soldiers(context).Select(s => s.Recipe))
            .Concat(Models.ModelBundles.Inputs(context))
            .Concat(Stages.StageBundles.Inputs(context))
            .Concat(Performance.PerformanceBundles.Inputs(context))
            .Concat(Story.PartClearBundles.Inputs(context))
            .Concat(Story.QuestHeaderBundles.Inputs(context))
            .Concat(Story.EventBannerBundles.Inputs(context))
            .Concat(Movies.MovieBundles.Inputs(context))
            .Concat(context.Find("art/furniture", ""))
            .Concat(context.Find("art/icons", ".json"))
            .Concat(SoundBundles.Inputs(context))
            .Distinct()
            .ToList();
        var bundles = DeliveryBundles.Plan(context).Select(b => b.Name).ToList();
        var root = "delivery/" + Root.Replace('\\', '/') + "/";
        List<string> outputs =
        [
            .. bundles.Select(b => root + "AssetBundles/" + b),
            root + "AssetBundles/AssetBundles",
            root + "AssetBundlesInfo/AssetBundlesInfo",
            root + "AssetBundlesInfo/" + AssetBundleManager.InfoBundleName,
        ];
        yield return new ContentItem("delivery", inputs, outputs, "code " + builderFingerprint);
    }

    public void Build(ContentItem item, ContentContext context)
    {
        var root = Path.Combine(context.DeliveryRoot, Root);
        var infos = new AssetBundleInfoCollection();
        var manifestEntries = new List<(string, Hash128, string[])>();
        // The bundles are drawn and written side by side, each to its own file; the manifest and the information
        // then list them in the plan's order, so they come out the same however the drawing was shared out.
        var bundles = DeliveryBundles.Plan(context).ToList();
        var written = new Written[bundles.Count];
        Parallel.For(
            0,
            bundles.Count,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            i => written[i] = Write(bundles[i], root)
        );
        for (var i = 0; i < bundles.Count; i++)
        {
            var (bundle, done) = (bundles[i], written[i]);
            // Reported here, on the item's own thread, which is where the build counts an item's problems.
            if (done.Unreadable is not null)
            {
                context.Report(bundle.SourceFile, 0, done.Unreadable);
                continue;
            }
            done.Failure?.Throw();
            manifestEntries.Add((bundle.Name, done.Hash, bundle.Dependencies));
            infos.assetBundles.Add(done.Info!);
        }
        var manifest = new BundleManifest(manifestEntries);
        WriteIfChanged(Path.Combine(root, "AssetBundles", "AssetBundles"), ManifestBundle(manifest));

        var infoBundle = BundleFile.Write([
            new(AssetBundleManager.GetTarget() + "_info", "", AssetBundleInfoCollection.Kind, infos.ToBytes()),
        ]);
        WriteIfChanged(Path.Combine(root, "AssetBundlesInfo", AssetBundleManager.InfoBundleName), infoBundle);
        var infoManifest = new BundleManifest([(AssetBundleManager.InfoBundleName, Hash128.Compute(infoBundle), [])]);
        WriteIfChanged(Path.Combine(root, "AssetBundlesInfo", "AssetBundlesInfo"), ManifestBundle(infoManifest));
    }

    /// <summary>
    /// What drawing one bundle came to: its hash and information once written; else the message of a source it could
    /// not read, or the failure to pass on as it was thrown.
    /// </summary>
    private sealed record Written(
        Hash128 Hash,
        AssetBundleInfoCollection.Info? Info,
        string? Unreadable = null,
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? Failure = null
    );

    private static Written Write(DeliveryBundles.Planned bundle, string root)
    {
        List<BundleEntry> entries;
        try
        {
            entries = bundle.Entries();
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException)
        {
            return new(default, null, Unreadable: exception.Message);
        }
        catch (Exception exception)
        {
            return new(
                default,
                null,
                Failure: System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(exception)
            );
        }
        var bytes = BundleFile.Write(entries);
        WriteIfChanged(Path.Combine(root, "AssetBundles", bundle.Name), bytes);
        var hash = Hash128.Compute(bytes);
        return new(
            hash,
            new AssetBundleInfoCollection.Info
            {
                assetBundleName = bundle.Name,
                crc = Crc32.HashToUInt32(bytes),
                hash = hash.ToString(),
                size = bytes.Length,
                assetsInfo =
                [
                    .. entries
                        .Where(e => e.SubName.Length == 0)
                        .Select(e => new AssetBundleInfoCollection.AssetInfo
                        {
                            assetName = e.Asset,
                            subAssetNames = entries
                                .Where(s => s.Asset == e.Asset && s.SubName.Length > 0)
                                .Select(s => s.SubName)
                                .ToList()
                                is { Count: > 0 } subs
                                ? subs
                                : null,
                        }),
                ],
            }
        );
    }

    private static byte[] ManifestBundle(BundleManifest manifest) =>
        BundleFile.Write([new(BundleManifest.AssetName, "", BundleManifest.Kind, manifest.ToBytes())]);

    // An unchanged file keeps its time stamp, so that the server's caching headers stay valid.
    private static void WriteIfChanged(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;
        Velk.Engine.AtomicFile.WriteAllBytes(path, bytes);
    }
}
