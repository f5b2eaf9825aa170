namespace Velk.Tools.DevTool.FairPlay;

/// <summary>
/// Plays each list of attempts against a running server, one line each, and fails when any was accepted.
/// </summary>
internal static class FairPlayRun
{
    /// <summary>Every list of attempts played; another list is one more entry.</summary>
    private static readonly IReadOnlyList<IReadOnlyList<Attempt>> Lists = [FarmingAttempts.All];

    public static async Task<int> RunAsync(Uri server, TextWriter output)
    {
        using var http = new HttpClient { BaseAddress = server, Timeout = TimeSpan.FromSeconds(60) };
        var session = new FairPlaySession(server, http);
        await session.SignUpAsync();
        output.WriteLine($"# a new device, player {session.Player.PlayerId}, against {server}");
        var accepted = 0;
        foreach (var attempt in Lists.SelectMany(list => list))
        {
            Attempt.Outcome outcome;
            try
            {
                outcome = await attempt.Run(session);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                outcome = Attempt.Accepted($"the server did not answer: {e.Message}");
            }
            accepted += outcome.Accepted ? 1 : 0;
            output.WriteLine($"{(outcome.Accepted ? "ACCEPTED" : "REFUSED ")} {attempt.Name}: {outcome.Detail}");
        }
        output.WriteLine(
            accepted == 0 ? "fair-play: every attempt refused" : $"fair-play: {accepted} attempts accepted"
        );
        return accepted == 0 ? 0 : 1;
    }
}
