using System.CommandLine;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`server-bench [--path P] [--clients 8,32] [--seconds S]`: the game server's throughput and latency.</summary>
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
            DefaultValueFactory = _ => "8,32",
        };
        var seconds = new Option<int>("--seconds")
        {
            Description = "How long each number of clients is measured",
            DefaultValueFactory = _ => 10,
        };
        var command = new Command("server-bench", "Print the game server's requests a second and latency")
        {
            path,
            clients,
            seconds,
        };
        command.SetAction(result =>
            Bench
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
