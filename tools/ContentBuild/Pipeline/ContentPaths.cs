using System.Reflection;

namespace Velk.Tools.ContentBuild;

/// <summary>The repository's content sources and the build output, as recorded when the tools were built.</summary>
public static class ContentPaths
{
    public static string SourceRoot => Path.Combine(Velk.Engine.ContentLocation.RepositoryRoot, "content");

    public static string OutputRoot => Velk.Engine.ContentLocation.BuildRoot;
}
