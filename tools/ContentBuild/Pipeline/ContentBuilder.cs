/*
 * Plans the items of every step, then builds in parallel those that the manifest does not hold as
 * current. Run gathers all work on the calling thread first; each worker then hashes an item, asks
 * the manifest, builds, and records or forgets the result. Workers share the manifest, the
 * context's problem queue and the built counter. The manifest is saved once, after the loop has
 * ended.
 */
using System.Diagnostics;
using System.Reflection;

namespace Velk.Tools.ContentBuild;

/// <summary>Runs every step over the content folder, rebuilding only what changed, items in parallel.</summary>
public sealed class ContentBuilder(ContentContext context)
{
    public sealed record Summary(int Items, int Built, TimeSpan Elapsed, IReadOnlyCollection<ContentProblem> Problems)
    {
        public bool Succeeded => Problems.Count == 0;
    }

    /// <summary>All step types in this assembly and in any loaded assembly that adds steps.</summary>
    public static IReadOnlyList<IContentStep> DiscoverSteps() =>
        [
            .. AppDomain
                .CurrentDomain.GetAssemblies()
                .Append(Assembly.GetExecutingAssembly())
                .Distinct()
                .SelectMany(SafeTypes)
                .Where(t => typeof(IContentStep).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
                .Select(t => (IContentStep)Activator.CreateInstance(t)!)
                .OrderBy(s => s.Name, StringComparer.Ordinal),
        ];

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            // Types holds null for each type that failed to load; OfType drops those, so a partly
            // loadable assembly still offers its other steps.
            return exception.Types.OfType<Type>();
        }
    }

    public Summary Run(IReadOnlyList<IContentStep>? steps = null, bool force = false)
    {
        var watch = Stopwatch.StartNew();
        steps ??= DiscoverSteps();
        Directory.CreateDirectory(context.OutputRoot);
        var manifest = force
            ? BuildManifest.Load(Path.Combine(context.OutputRoot, "none"))
            : BuildManifest.Load(context.OutputRoot);
        var work = new List<(IContentStep step, ContentItem item)>();
        foreach (var step in steps)
        foreach (var item in step.Plan(context))
            work.Add((step, item));
        var built = 0;
        // Half the processors, at least one: 8 give 4 workers, while 1 / 2 = 0 is raised to 1.
        Parallel.ForEach(
            work,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            entry =>
            {
                var (step, item) = entry;
                var hash = BuildManifest.Hash(step, item, context);
                if (manifest.IsCurrent(item, hash, context))
                    return;
                // The counter runs on across the items a thread handles, so only its difference
                // tells about this one. A step must therefore report on the thread that called
                // Build.
                var before = ContentContext.ReportsOnThisThread;
                try
                {
                    step.Build(item, context);
                }
                catch (Exception exception)
                    when (exception
                            is IOException
                                or InvalidDataException
                                or FormatException
                                or InvalidOperationException
                                or ArgumentException
                    )
                {
                    context.Report(item.Inputs.FirstOrDefault() ?? item.Key, 0, $"{step.Name}: {exception.Message}");
                }
                // An item with problems is built again next time, so that its problems are reported again.
                if (ContentContext.ReportsOnThisThread == before)
                    manifest.Record(item, hash);
                else
                    manifest.Forget(item);
                // Counts failed builds too; items skipped as current returned earlier.
                Interlocked.Increment(ref built);
            }
        );
        manifest.Save();
        return new Summary(work.Count, built, watch.Elapsed, context.Problems);
    }
}
