namespace Velk.Tools.DevTool;

/// <summary>Finds the checkout the tool runs from, so it can reach built test assemblies beside it.</summary>
internal static class RepositoryPaths
{
    public static string? Root
    {
        get
        {
            foreach (var start in (string[])[Environment.CurrentDirectory, AppContext.BaseDirectory])
            {
                for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                    if (File.Exists(Path.Combine(dir.FullName, "Pellimor.slnx")))
                        return dir.FullName;
            }
            return null;
        }
    }
}
