using System.CommandLine;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`server-bench [--path P] [--clients 4,8,32] [--seconds S]`: the game server's throughput, latency and costs.</summary>
internal static class ServerBenchCommand
{
    public static Command Create()
    {
        var path = new Option<string>("--path")
        {
            Description = "The command every client sends",
            DefaultValueFactory = _ => "home/get",
        };
        var clients = new Option<string>("--clients")
        {
            Description = "Numbers of clients to measure, comma-separated",
            DefaultValueFactory = _ => "4,8,32",
        };
        var seconds = new Option<int>("--seconds")
        {
            Description = "How long each number of clients is measured",
            DefaultValueFactory = _ => 10,
        };
        // The bench starts the tool again as its server, so that the server's CPU and allocation are its own.
        var serve = new Option<string?>("--serve") { Description = "Serve the bench from this folder", Hidden = true };
        var command = new Command("server-bench", "Print the game server's requests a second, latency and costs")
        {
            path,
            clients,
            seconds,
            serve,
        };
        command.SetAction(result =>
            result.GetValue(serve) is { } folder ? Bench.BenchServerHost.RunAsync(folder).GetAwaiter().GetResult()
            : Bench.ServerBench.InOwnProcess() is { } exitCode ? exitCode
            : Bench
                .ServerBench.RunAsync(
                    result.GetValue(path)!,
                    [.. result.GetValue(clients)!.Split(',').Select(int.Parse)],
                    TimeSpan.FromSeconds(result.GetValue(seconds)),
                    Console.Out
                )
                .GetAwaiter()
                .GetResult()
        );
        return command;
    }
}
