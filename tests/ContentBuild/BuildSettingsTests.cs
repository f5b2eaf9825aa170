using System.Diagnostics;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// Every project builds under the repository's shared settings, and those settings leave no warning standing: a
/// warning that is let through once is soon one of many that nobody reads.
/// </summary>
public sealed class BuildSettingsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("build-settings-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pellimor.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }

    // A source file that two globs both take is the compiler's own warning about its inputs, not a code warning, and
    // it is the one that slipped through before: a journey file compiled by two projects.
    [Fact]
    public async Task A_source_file_compiled_twice_fails_the_build_rather_than_warning()
    {
        var settings = Path.Combine(Repository(), "Directory.Build.props");
        File.WriteAllText(
            Path.Combine(root, "Directory.Build.props"),
            $"""<Project><Import Project="{settings}" /></Project>"""
        );
        File.WriteAllText(
            Path.Combine(root, "Twice.csproj"),
            """
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <OutputType>Library</OutputType>
                <ManagePackageVersionsCentrally>false</ManagePackageVersionsCentrally>
              </PropertyGroup>
              <ItemGroup>
                <Compile Include="./Once.cs" />
              </ItemGroup>
            </Project>
            """
        );
        File.WriteAllText(Path.Combine(root, "Once.cs"), "public static class Once { }\n");

        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { "build", "-nologo", "-nodeReuse:false", "-p:UseSharedCompilation=false" })
            start.ArgumentList.Add(argument);
        using var build = Process.Start(start)!;
        // A generous cap on a loaded machine; the build itself takes seconds.
        using var cap = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        var error = build.StandardError.ReadToEndAsync(cap.Token);
        var output = await build.StandardOutput.ReadToEndAsync(cap.Token);
        await build.WaitForExitAsync(cap.Token);
        output += await error;

        Assert.Contains("error CS2002", output, StringComparison.Ordinal);
        Assert.NotEqual(0, build.ExitCode);
    }
}
