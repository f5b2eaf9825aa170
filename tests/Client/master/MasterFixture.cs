using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

/// <summary>Master tables are process-wide, so the tests that load them run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class MasterCollection
{
    public const string Name = "Master tables";
}

/// <summary>Loads small tables from inline JSON and captures what they log.</summary>
public abstract class MasterFixture : IDisposable
{
    private readonly List<IMasterWrapper> loaded = [];

    protected MasterFixture()
    {
        Log.AddSink(Logged);
        MasterText.Language = TextLanguage.Jp;
    }

    protected MemoryLogSink Logged { get; } = new();

    protected W Load<W>(string json)
        where W : IMasterWrapper, new()
    {
        var wrapper = new W();
        wrapper.SetData(wrapper.ReadTable("master_" + wrapper.TableName, json, null));
        loaded.Add(wrapper);
        return wrapper;
    }

    /// <summary>Loads every table of the load order from a source, as the game does.</summary>
    protected void LoadAll(IMasterSource source)
    {
        foreach (var (create, _) in MasterManager.LoadOrder)
        {
            var wrapper = create();
            var json = source.GetText("master_" + wrapper.TableName) ?? "[]";
            wrapper.SetData(wrapper.ReadTable("master_" + wrapper.TableName, json, null));
            loaded.Add(wrapper);
        }
    }

    protected bool LoggedContains(string text) =>
        Logged.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The repository's content folder, found from the test's output folder.</summary>
    protected static string ContentFolder(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "master")))
                return Path.Combine(dir.FullName, "content", name);
        throw new DirectoryNotFoundException("content/master");
    }

    public virtual void Dispose()
    {
        foreach (var wrapper in loaded)
            wrapper.Destroy();
        Log.RemoveSink(Logged);
        MasterText.Language = TextLanguage.Jp;
        GC.SuppressFinalize(this);
    }
}
