/*
 * Plans the bundles to build and pairs each with a function that makes its contents later. Plan
 * yields Planned records lazily: the master bundle, a shader list when no folder supplies one, the
 * bundles of the other planners, then one or more for each delivery folder. Calling a record's
 * Entries runs MasterEntries, ShaderEntries or FolderEntries here, or whatever another planner
 * supplied. FolderEntries chooses a kind for each file from its name, and for the battle atlases
 * adds sprites drawn by DigitEntries and ButtonArtEntries. The only fields are constants and a
 * fixed set, so planning and filling share nothing but what the closures capture.
 */
using QZM.AssetBundle;
using Velk.Engine.Bundles;
using Velk.Orvin;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// What goes into each bundle. A folder content/delivery/a/b/ becomes the bundle "a/b.pack3d" with one asset per
/// file, named after the file: pictures become textures with a sprite of the same name (in an atlas folder under
/// ui/uiimageatlas/, sprites "_" + name of one atlas asset), "*.scene.json" scenes, and other files raw bytes. A
/// folder under arc/default/ is also shipped under this platform's archive type, which is what devices ask for.
/// </summary>
public static class DeliveryBundles
{
    public const string MasterBundle = "master/master.pack3d";
    public const string ShaderBundle = "dependencies/shader.pack3d";
    private const string AtlasFolder = "ui/uiimageatlas/";
    private const string ArchiveDefault = "arc/default/";
    /// <summary>
    /// The closing slash keeps "ui/tips_en/" from matching this prefix; LanguagesSharing cuts the
    /// slash off again to put a language mark in its place.
    /// </summary>
    private const string SharedTips = "ui/tips/";

    /// <summary>
    /// One bundle still to be filled. SourceFile may also name a folder, as it does for the master
    /// and folder bundles. Dependencies holds bundle names with their ".pack3d" ending. Entries
    /// does the reading and drawing when called, so listing the plan doesn't pay for them, and a
    /// failure in that work shows up at the call and not during planning.
    /// </summary>
    public sealed record Planned(
        string Name,
        string SourceFile,
        string[] Dependencies,
        Func<List<BundleEntry>> Entries
    );

    public static IEnumerable<Planned> Plan(ContentContext context)
    {
        yield return new Planned(MasterBundle, "master", [], () => MasterEntries(context));
        // Folders are found through the files in them, so one that holds only subfolders gets no
        // bundle of its own. Backslashes are turned first because the names cut from these paths
        // are compared with "/" prefixes, and the ordinal sort gives the same order on every
        // machine.
        var folders = context
            .Find(DeliveryStep.Source, "")
            .Select(f => Path.GetDirectoryName(f)!.Replace('\\', '/'))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        // Decides who supplies dependencies/shader.pack3d. If such a folder exists, the folder
        // loop at the end yields that bundle, and yielding the built-in list too would plan one
        // name twice.
        var hasShader = false;
        foreach (var folder in folders)
        {
            var name = folder[(DeliveryStep.Source.Length + 1)..];
            if (name == "dependencies/shader")
                hasShader = true;
        }
        if (!hasShader)
            yield return new Planned(ShaderBundle, DeliveryStep.Source, [], () => ShaderEntries());
        // The planners from here on choose their own bundle names. Nothing in this method compares
        // them with each other or with the folder names, so a new planner must keep to names that
        // no other source uses.
        foreach (var pose in PoseBundles.Plan(context))
            yield return pose;
        foreach (var portrait in CharaButtonBundles.Plan(context))
            yield return portrait;
        foreach (var art in CutinArtBundles.Plan(context))
            yield return art;
        foreach (var performance in Performance.PerformanceBundles.Plan(context))
            yield return performance;
        foreach (var banner in BannerBundles.Plan(context))
            yield return banner;
        foreach (var banner in GachaBannerBundles.Plan(context))
            yield return banner;
        foreach (var furniture in FurnitureBundle.Plan(context))
            yield return furniture;
        foreach (var icon in ItemIconBundles.Plan(context))
            yield return icon;
        foreach (var board in LoginBonusCharaBundles.Plan(context))
            yield return board;
        foreach (var skit in Story.SkitBundles.Plan(context))
            yield return skit;
        foreach (var picture in Story.PartClearBundles.Plan(context))
            yield return picture;
        foreach (var header in Story.QuestHeaderBundles.Plan(context))
            yield return header;
        foreach (var banner in Story.EventBannerBundles.Plan(context))
            yield return banner;
        foreach (var movie in Movies.MovieBundles.Plan(context))
            yield return movie;
        foreach (var sound in SoundBundles.Plan(context))
            yield return sound;
        foreach (var archive in Soldiers.SoldierBundles.Plan(context))
            yield return archive;
        // The common battle effects serve battles: content without stages (a test's small tree) needs none.
        if (Stages.StageBundles.Inputs(context).Any())
            yield return Soldiers.EffectArchive.Plan();
        foreach (var stage in Stages.StageBundles.Plan(context))
            yield return stage;
        foreach (var model in Models.ModelBundles.Plan(context))
            yield return model;
        foreach (var effect in Effects.SkillEffectBundles.Plan(context))
            yield return effect;
        foreach (var folder in folders)
        {
            if (folder.Length <= DeliveryStep.Source.Length)
                continue;
            var name = folder[(DeliveryStep.Source.Length + 1)..];
            string[] dependencies = NeedsShader(name) ? [ShaderBundle] : [];
            var source = folder;
            // The bundle name is the folder's path below the delivery source: a folder "ui/shop"
            // there becomes "ui/shop.pack3d", depending on the shader bundle because of its "ui/"
            // start.
            yield return new Planned(
                name + ".pack3d",
                source,
                dependencies,
                () => FolderEntries(context, source, name)
            );
            // The second record differs only in its name: "arc/default/x" is planned again as
            // "arc/", the archive type, then "/x.pack3d". Both read the same folder and pass the
            // same name to FolderEntries, so their contents agree.
            if (name.StartsWith(ArchiveDefault, StringComparison.Ordinal))
                yield return new Planned(
                    "arc/" + ClientCapability.ArchiveType() + "/" + name[ArchiveDefault.Length..] + ".pack3d",
                    source,
                    dependencies,
                    () => FolderEntries(context, source, name)
                );
            // The folder's own dependencies can be reused because a shared name also starts with
            // "ui/", which is what NeedsShader looks at.
            foreach (var language in LanguagesSharing(name, folders))
                yield return new Planned(
                    language + ".pack3d",
                    source,
                    dependencies,
                    () => FolderEntries(context, source, language)
                );
        }
    }

    /// <summary>
    /// The English and Chinese bundles a folder of tips also serves. The tip pictures carry no words, so one folder,
    /// ui/tips/, is every language's; a language gets its own picture only from its own folder (ui/tips_en/…).
    /// </summary>
    private static IEnumerable<string> LanguagesSharing(string name, List<string> folders)
    {
        if (!name.StartsWith(SharedTips, StringComparison.Ordinal))
            yield break;
        foreach (var mark in (string[])["_en", "_zh"])
        {
            // For "ui/tips/battle" and the mark "_en", the prefix loses its slash, gains the mark,
            // and the rest follows: "ui/tips_en/battle".
            var language = SharedTips[..^1] + mark + "/" + name[SharedTips.Length..];
            // A language with its own folder is left out, since the folder loop already yields a
            // bundle of that name.
            if (!folders.Contains(DeliveryStep.Source + "/" + language))
                yield return language;
        }
    }

    /// <summary>
    /// Neither "master/" nor "dependencies/" is listed, so the shader bundle never depends on
    /// itself.
    /// </summary>
    private static bool NeedsShader(string name) =>
        name.StartsWith("scenes/", StringComparison.Ordinal)
        || name.StartsWith("ui/", StringComparison.Ordinal)
        || name.StartsWith("arc/", StringComparison.Ordinal);

    /// <summary>
    /// Gathers asset names first, then asks the master source for the text of each; a name for
    /// which it returns null is left out of the bundle.
    /// </summary>
    private static List<BundleEntry> MasterEntries(ContentContext context)
    {
        var source = new FolderMasterSource(context.InputPath("master"), context.InputPath("text"));
        // Table files gain the "master_" prefix, so Item.json is asked for as "master_Item"; the
        // plugin asset keeps its bare name. The hash and text assets are appended whether or not a
        // table file bears their name, and Distinct drops a repeat, as a Text.json would cause.
        var names = context
            .Find("master", ".json")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Select(n => n == MasterManager.PluginAsset ? n : "master_" + n)
            .Append(MasterManager.HashAsset)
            .Append("master_Text")
            .Distinct()
            .Order(StringComparer.Ordinal);
        var entries = new List<BundleEntry>();
        foreach (var name in names)
            if (source.GetText(name) is { } text)
                entries.Add(new BundleEntry(name, "", "text", System.Text.Encoding.UTF8.GetBytes(text)));
        // Without a hand-written one, the battle rules' master text is made from the tables and the stages.
        if (entries.All(e => e.Asset != MasterManager.PluginAsset))
            entries.Add(
                new BundleEntry(
                    MasterManager.PluginAsset,
                    "",
                    "text",
                    System.Text.Encoding.UTF8.GetBytes(Stages.PluginMaster.Build(context))
                )
            );
        // Sorted again because a generated plugin entry was added at the end, after the names had
        // been ordered.
        entries.Sort((a, b) => string.CompareOrdinal(a.Asset, b.Asset));
        return entries;
    }

    // The desktop renderer compiles its shaders itself; the bundle carries the list every other bundle relies on.
    private static List<BundleEntry> ShaderEntries() =>
        [new("shader_list", "", "text", System.Text.Encoding.UTF8.GetBytes(string.Join('\n', ShaderNames())))];

    private static IEnumerable<string> ShaderNames() => ["FTMesh", "Standard", "UI/Default"];

    // The battle atlases of every language carry the HUD's digit faces, drawn here.
    private static readonly HashSet<string> BattleDigitsAtlases = ["battle", "battle_en", "battle_zh"];

    /// <summary>
    /// Draws the digits 0 to 9 in every face, then the extra marks. One temporary file serves all
    /// the pictures, so each must be read back into memory before the next is rendered over it.
    /// </summary>
    private static IEnumerable<BundleEntry> DigitEntries(string atlas)
    {
        var temp = Path.GetTempFileName();
        try
        {
            foreach (var face in DigitArt.Faces)
                for (var digit = 0; digit < 10; digit++)
                {
                    PortraitStep.Render(DigitArt.Draw(face, digit), temp);
                    yield return new BundleEntry(
                        atlas,
                        "_" + face.Prefix + digit.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        "sprite",
                        File.ReadAllBytes(temp)
                    );
                }
            // The marks are drawn in the first face only, and their names carry no face prefix.
            foreach (var (name, glyph) in DigitArt.Marks)
            {
                PortraitStep.Render(DigitArt.Draw(DigitArt.Faces[0], glyph), temp);
                yield return new BundleEntry(atlas, "_" + name, "sprite", File.ReadAllBytes(temp));
            }
        }
        finally
        {
            // As this is an iterator, the file goes when the caller finishes or disposes the
            // enumeration; AddRange in FolderEntries does so.
            File.Delete(temp);
        }
    }

    /// <summary>
    /// Renders each button drawing through one reused temporary file, as DigitEntries does, and
    /// names its sprite "_" plus the picture's name.
    /// </summary>
    private static IEnumerable<BundleEntry> ButtonArtEntries(string atlas)
    {
        var temp = Path.GetTempFileName();
        try
        {
            foreach (var (name, svg) in BattleButtonArt.Pictures())
            {
                PortraitStep.Render(svg, temp);
                yield return new BundleEntry(atlas, "_" + name, "sprite", File.ReadAllBytes(temp));
            }
        }
        finally
        {
            File.Delete(temp);
        }
    }

    /// <summary>
    /// Reads only the files directly in the folder, as subfolders are bundles of their own. The
    /// bundle name is passed separately because one folder can serve several bundles, and the name
    /// alone decides whether the pictures go into an atlas.
    /// </summary>
    private static List<BundleEntry> FolderEntries(ContentContext context, string folder, string bundleName)
    {
        var files = Directory.EnumerateFiles(context.InputPath(folder)).Order(StringComparer.Ordinal).ToList();
        var entries = new List<BundleEntry>();
        // For "ui/uiimageatlas/battle" the atlas is "battle"; outside that folder it is null.
        var atlas = bundleName.StartsWith(AtlasFolder, StringComparison.Ordinal) ? Path.GetFileName(bundleName) : null;
        // The atlas asset needs an entry of its own for its sprites to hang from; its content is
        // just its name.
        if (atlas is not null)
            entries.Add(new BundleEntry(atlas, "", "text", System.Text.Encoding.UTF8.GetBytes(atlas)));
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            var fileName = Path.GetFileName(file);
            // Tested before the general cases, which would take only ".json" off and deliver
            // "hall.scene.json" as a text asset called "hall.scene".
            if (fileName.EndsWith(".scene.json", StringComparison.Ordinal))
            {
                // The parsed scene is dropped and the file's own bytes are delivered, so the call
                // matters only for any exception it throws on them.
                BundleScene.FromBytes(bytes);
                entries.Add(new BundleEntry(fileName[..^".scene.json".Length], "", BundleScene.Kind, bytes));
                continue;
            }
            var asset = Path.GetFileNameWithoutExtension(file);
            // A drawing is delivered as the picture it rasterises to.
            if (Path.GetExtension(file) is ".svg")
                bytes = PictureBundles.Png(System.Text.Encoding.UTF8.GetString(bytes));
            // A drawing still has its ".svg" extension here although its bytes are now a PNG, so
            // it is listed with the other pictures.
            if (Path.GetExtension(file) is ".png" or ".jpg" or ".svg")
            {
                if (atlas is not null)
                    entries.Add(new BundleEntry(atlas, "_" + asset, "sprite", bytes));
                else
                {
                    // A picture outside an atlas is entered twice with the same bytes: the texture
                    // under an empty sub-name and the sprite under the asset's name.
                    entries.Add(new BundleEntry(asset, "", "texture", bytes));
                    entries.Add(new BundleEntry(asset, asset, "sprite", bytes));
                }
                continue;
            }
            if (fileName == IgnoreAllDownloadList.AssetName + ".json")
            {
                IgnoreAllDownloadList.FromBytes(bytes);
                entries.Add(new BundleEntry(IgnoreAllDownloadList.AssetName, "", IgnoreAllDownloadList.Kind, bytes));
                continue;
            }
            // The kind "text" covers whatever is left; the bytes go in unchanged, with no
            // decoding.
            entries.Add(new BundleEntry(asset, "", "text", bytes));
        }
        // The drawn sprites join those from the folder's files under the same atlas asset, and
        // must be added before the final sort so that they fall into order with them.
        if (atlas is not null && BattleDigitsAtlases.Contains(atlas))
        {
            entries.AddRange(DigitEntries(atlas));
            entries.AddRange(ButtonArtEntries(atlas));
        }
        // Sub-assets follow their asset, as readers expect.
        return
        [
            .. entries.OrderBy(e => e.Asset, StringComparer.Ordinal).ThenBy(e => e.SubName, StringComparer.Ordinal),
        ];
    }
}
