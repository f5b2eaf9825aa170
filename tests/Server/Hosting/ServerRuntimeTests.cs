/*
 * Reads run.sh as text and requires each pair in ServerRuntime.Environment to stand in it as
 * name=value, so a setting changed in one place must be changed in the other.
 */
using Velk.Server;

namespace Velk.Tests.Server.Hosting;

public sealed class ServerRuntimeTests
{
    [Fact]
    public void The_serve_command_runs_under_the_settings_the_bench_measures()
    {
        var repository = Path.GetFullPath(Path.Combine(MasterTables.FindRepositoryFolder(), "..", ".."));
        var script = File.ReadAllText(Path.Combine(repository, "run.sh"));
        foreach (var (name, value) in ServerRuntime.Environment)
            Assert.Contains($"{name}={value}", script);
    }
}
