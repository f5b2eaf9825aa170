using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Follows the references of what was built: every master table row (types, ids, references between tables, text
/// keys in each language) and every template (bound fields, attributes, styles, sprites). Each problem is reported
/// with its file and line; a clean result leaves a marker so that unchanged sources are not checked again.
/// </summary>
public sealed partial class CheckStep : IContentStep
{
    public string Name => "check";

    public int Version => 2;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        var tables = context.Find("master", ".json").Concat(context.Find("text", ".csv")).ToList();
        if (tables.Count > 0)
            yield return new ContentItem("check:master", tables, ["checks/master.ok"]);
        var sheets = context.Find("text", ".csv").ToList();
        foreach (var template in context.Find("resources", ".xml"))
            yield return new ContentItem(
                "check:" + template,
                [template, .. Included(template, context), .. sheets],
                ["checks/" + template + ".ok"],
                Settings: KitStamp
            );
    }

    public void Build(ContentItem item, ContentContext context)
    {
        var clean = item.Key == "check:master" ? CheckMaster(context) : CheckTemplate(item.Inputs[0], context);
        // A marker left by an earlier clean look goes with a look that is no longer clean: the game's own build
        // reports looks as warnings and records the item as built, and the marker alone keeps the check from
        // looking again.
        var marker = context.OutputPath(item.Outputs[0]);
        if (clean)
            File.WriteAllText(marker, "ok\n");
        else
            File.Delete(marker);
    }

    private static bool CheckMaster(ContentContext context)
    {
        // The master check fills and then empties the shared tables, the text table among them, that the looks at
        // templates read; they wait for it, and fill the text table again after it.
        IReadOnlyList<string> problems;
        masterTables.EnterWriteLock();
        try
        {
            problems = MasterCheck.Run(context.InputPath("master"), context.InputPath("text"));
            lock (setupLock)
                textsOf = null;
        }
        finally
        {
            masterTables.ExitWriteLock();
        }
        foreach (var problem in problems)
        {
            // "Table.json:row: message"
            var parts = problem.Split(':', 3);
            if (parts.Length == 3 && int.TryParse(parts[1], out var row))
                context.Report("master/" + parts[0], row, parts[2].Trim());
            else
                context.Report("master", 0, problem);
        }
        return problems.Count == 0 & SheetsKeepTheirKeys(context);
    }

    // A key lives in one sheet: written in two, which text the game shows would hang on the order it reads them.
    private static bool SheetsKeepTheirKeys(ContentContext context)
    {
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        var clean = true;
        foreach (var sheet in context.TextSheets())
        {
            var row = 1;
            foreach (var cells in TextCsv.Rows(File.ReadAllText(context.InputPath(sheet))).Skip(1))
            {
                row++;
                if (cells.Count == 0 || cells[0].Length == 0)
                    continue;
                if (owners.TryAdd(cells[0], sheet))
                    continue;
                context.Report(
                    sheet,
                    row,
                    $"the text key \"{cells[0]}\" is also in {owners[cells[0]]}: keep it in one sheet"
                );
                clean = false;
            }
        }
        return clean;
    }

    private static readonly Lock setupLock = new();
    private static readonly ReaderWriterLockSlim masterTables = new();
    private static bool setUp;
    private static string? textsOf;

    // Templates find what they include, their controllers and their pictures among the sources; a picture still in
    // its vector form counts as present. Widgets fill words in as they are made: they read the whole table, in
    // English, as the game has it once loaded.
    internal static void SetUp(ContentContext context)
    {
        lock (setupLock)
        {
            if (!setUp)
            {
                BuiltInResources.Install(resourcesRoot: "");
                KitTheme.Install();
                Velk.Service.Brisal.GameFonts.Register();
                Resources.AddLoader(".svg", _ => Sprite.FromTexture(Texture.White));
                // The particle parts that effects share name the effect materials, as the effects themselves do.
                Velk.Service.Pellimor.Map.EffectAssets.RegisterMaterials();
                setUp = true;
            }
            if (textsOf == context.ContentRoot)
                return;
            Resources.AddRoot(context.InputPath("resources"));
            string[] sheets = ["text/master_Text.csv", .. context.TextSheets()];
            var rows = sheets
                .Where(f => File.Exists(context.InputPath(f)))
                .Select(f => File.ReadAllText(context.InputPath(f)).TrimEnd())
                .Select((sheet, i) => i == 0 ? sheet : string.Join('\n', sheet.Split('\n').Skip(1)));
            MasterText.Language = TextLanguage.En;
            new MasterText().SetData(TextCsv.Parse("Text", string.Join('\n', rows)));
            textsOf = context.ContentRoot;
        }
    }

    private static bool CheckTemplate(string template, ContentContext context)
    {
        masterTables.EnterReadLock();
        try
        {
            return CheckTemplateWithTables(template, context);
        }
        finally
        {
            masterTables.ExitReadLock();
        }
    }

    private static bool CheckTemplateWithTables(string template, ContentContext context)
    {
        SetUp(context);
        // Parsed once; every look below builds from the same tree.
        Template parsed;
        try
        {
            parsed = Template.Parse(File.ReadAllText(context.InputPath(template)), template);
        }
        catch (TemplateException exception)
        {
            foreach (var error in exception.Errors)
                context.Report(template, error.Line, error.Message);
            return false;
        }
        var errors = TemplateCheck.Validate(parsed);
        foreach (var error in errors)
            context.Report(template, error.Line, error.Message);
        return errors.Count == 0 && CheckClipEvents(parsed, template, context) & CheckLayout(parsed, template, context);
    }

    private static readonly Dictionary<
        string,
        Dictionary<string, Velk.Service.Pellimor.Master.Text.Element>
    > textKeys = [];

    // The keys every text sheet defines, for the text keys that templates name.
    private static Dictionary<string, Velk.Service.Pellimor.Master.Text.Element> TextKeys(ContentContext context)
    {
        lock (setupLock)
        {
            if (textKeys.TryGetValue(context.ContentRoot, out var known))
                return known;
            var keys = textKeys[context.ContentRoot] = new(StringComparer.Ordinal);
            foreach (var sheet in context.Find("text", ".csv"))
            foreach (var row in TextCsv.Parse(sheet, File.ReadAllText(context.InputPath(sheet))).list)
                keys[row.id] = row;
            return keys;
        }
    }

    private static IEnumerable<string> MissingTexts(SceneObject root, ContentContext context)
    {
        var keys = TextKeys(context);
        foreach (var text in root.GetComponentsInChildren<Velk.Service.Brisal.LocalizeRichText>(includeInactive: true))
        {
            var key = text.localizeTextID;
            if (key.Length == 0)
                continue;
            if (!keys.TryGetValue(key, out var row))
                yield return $"{text.Name}: there is no text \"{key}\"";
            else if (row.japanese.Length == 0 || row.english.Length == 0 || row.chinese.Length == 0)
                yield return $"{text.Name}: the text \"{key}\" lacks a language";
        }
    }

    /// <summary>Every animator's controller must have a method for each of its clip events on the animator's object.</summary>
    private static bool CheckClipEvents(Template parsed, string template, ContentContext context)
    {
        var clean = true;
        var previous = World.HasCurrent ? World.Current : null;
        var log = new MemoryLogSink();
        Log.AddSink(log);
        using var scratch = new World();
        try
        {
            var root = parsed.Instantiate();
            foreach (var animator in root.GetComponentsInChildren<Animator>(includeInactive: true))
            {
                if (animator.Controller is not { } controller)
                    continue;
                var receivers = animator.SceneObject.Components.Select(c => c.GetType()).ToArray();
                foreach (var problem in ClipEventReceivers.Check(controller, receivers))
                {
                    context.Report(template, 0, problem);
                    clean = false;
                }
            }
            foreach (var missing in MissingTexts(root, context))
            {
                context.Report(template, 0, missing);
                clean = false;
            }
            foreach (var error in log.Errors)
            {
                context.Report(template, 0, error.Message);
                clean = false;
            }
        }
        catch (TemplateException)
        {
            // Already reported by the template check.
        }
        finally
        {
            Log.RemoveSink(log);
            scratch.DestroyEverything();
            previous?.MakeCurrent();
        }
        return clean;
    }
}
