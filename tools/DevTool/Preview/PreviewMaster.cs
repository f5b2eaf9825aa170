using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>The master tables a preview reads: from the checkout's content/master, or rows the preview gives.</summary>
internal static class PreviewMaster
{
    private static string Folder => Path.Combine(RepositoryPaths.Root ?? ".", "content", "master");

    /// <summary>Every table in the game's load order, each from its file; a table without a file is empty.</summary>
    public static void LoadAll()
    {
        var source = new FolderMasterSource(Folder);
        foreach (var (create, _) in MasterManager.LoadOrder)
            Fill(create(), source);
    }

    /// <summary>One table, from its file.</summary>
    public static void Load<W>()
        where W : IMasterWrapper, new() => Fill(new W(), new FolderMasterSource(Folder));

    /// <summary>One table, from the rows given as a JSON array.</summary>
    public static void Load<W>(string rows)
        where W : IMasterWrapper, new()
    {
        var wrapper = new W();
        wrapper.SetData(wrapper.ReadTable(MasterManager.PREFIX + wrapper.TableName, rows, null));
    }

    private static void Fill(IMasterWrapper wrapper, FolderMasterSource source)
    {
        var name = MasterManager.PREFIX + wrapper.TableName;
        wrapper.SetData(wrapper.ReadTable(name, source.GetText(name) ?? "[]", null));
    }
}
