using Velk.Server;
using Velk.Tests.Host;
using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.Commands;

public sealed class AnswerContractTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    // The journeys hold only what they play to the records; this asks every path the server maps, so an answer no
    // journey reaches still has to carry what the game's response record reads and nothing it lacks.
    [Fact]
    public async Task Every_path_answers_with_the_keys_of_its_response_record()
    {
        var client = await server.NewPlayerAsync();
        var samples = new List<ContractSample>();
        foreach (var path in EndpointCatalog.Discover().Paths.Order(StringComparer.Ordinal))
            samples.Add(new ContractSample(path, "", (await client.SendAsync(path)).Text));

        var problems = CommandContract.Problems(samples, answersOnly: true);

        Assert.True(problems.Count == 0, $"{problems.Count} keys do not bind:\n" + string.Join("\n", problems));
        // A bare request is enough for the queries; the commands that need their own keys refuse it.
        Assert.Contains(
            samples,
            s => s.Path == "friend/count" && s.Answer.StartsWith("{\"error\":0,", StringComparison.Ordinal)
        );
    }
}
