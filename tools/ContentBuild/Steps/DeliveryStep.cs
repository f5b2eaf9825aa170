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
        foreach (var bundle in DeliveryBundles.Plan(context))
        {
            List<BundleEntry> entries;
            try
            {
                entries = bundle.Entries();
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException)
            {
                context.Report(bundle.SourceFile, 0, exception.Message);
                continue;
            }
            var bytes = BundleFile.Write(entries);
            WriteIfChanged(Path.Combine(root, "AssetBundles", bundle.Name), bytes);
            var hash = Hash128.Compute(bytes);
            manifestEntries.Add((bundle.Name, hash, bundle.Dependencies));
            infos.assetBundles.Add(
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
        var manifest = new BundleManifest(manifestEntries);
        WriteIfChanged(Path.Combine(root, "AssetBundles", "AssetBundles"), ManifestBundle(manifest));

        var infoBundle = BundleFile.Write([
            new(AssetBundleManager.GetTarget() + "_info", "", AssetBundleInfoCollection.Kind, infos.ToBytes()),
        ]);
        WriteIfChanged(Path.Combine(root, "AssetBundlesInfo", AssetBundleManager.InfoBundleName), infoBundle);
        var infoManifest = new BundleManifest([(AssetBundleManager.InfoBundleName, Hash128.Compute(infoBundle), [])]);
        WriteIfChanged(Path.Combine(root, "AssetBundlesInfo", "AssetBundlesInfo"), ManifestBundle(infoManifest));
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
