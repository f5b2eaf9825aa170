/*
 * Checks that the keys in recorded server answers bind to the command records of both sides. The
 * main test reads its samples from the folder the environment variable names, or else runs the
 * suite's journeys in their own processes and reads what they left in the shared temporary folder.
 * The other tests pass hand-written answers to the same CommandContract.Problems, to pin down
 * which keys it must report and which it must let pass.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Journeys.suite;
using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.contract;

[Collection(JourneyCollection.Name)]
public sealed class ContractTests
{
    /// <summary>
    /// Made on first use and the same for every later reader, so the journeys' samples and the test
    /// that reads them meet in one folder.
    /// </summary>
    private static readonly Lazy<string> SuiteFolder = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("pellimor-contract").FullName;
        Leftovers<JourneyCollection>.RemoveWhenDone(folder);
        return folder;
    });

    /// <summary>The folder the suite's journey processes write their samples into.</summary>
    public static string SamplesFolder => SuiteFolder.Value;

    // Each journey of the suite leaves what its server answered; all of it must bind on both sides. With
    // PELLIMOR_CONTRACT_SAMPLES naming a folder, the samples that journeys played with it set are checked instead.
    [Fact]
    public void Every_command_the_journeys_played_binds_to_the_records_of_both_sides()
    {
        var folder = Environment.GetEnvironmentVariable(ContractSamples.Variable);
        if (string.IsNullOrEmpty(folder))
        {
            var names = ((IEnumerable<object[]>)JourneyTests.Names()).Select(row => (string)row[0]).ToList();
            // All journeys must have finished before the folder is read, because ReadAll takes
            // only the files it finds at that moment.
            JourneyProcess.StartAll(names);
            JourneyProcess.WaitForAll(names);
            folder = SamplesFolder;
        }
        var samples = ContractSamples.ReadAll(folder).ToList();
        // An empty folder would yield no problems and pass without having checked anything.
        Assert.NotEmpty(samples);

        var problems = CommandContract.Problems(samples);

        Assert.True(problems.Count == 0, $"{problems.Count} keys do not bind:\n" + string.Join("\n", problems));
    }

    public static TheoryData<string, string, string> Mismatches =>
        new()
        {
            {
                "get/server/time",
                "{\"error\":0,\"message\":\"\",\"meta\":{},\"hash\":\"\"}",
                "reads \"serverTime\", which never arrives"
            },
            {
                "get/server/time",
                "{\"error\":0,\"message\":\"\",\"meta\":{},\"hash\":\"\",\"serverTime\":1,\"clock\":2}",
                "\"clock\" arrives, and GetServerTime.Response (src/Wire) has no field for it"
            },
            {
                // A grant may leave out what it does not carry, never what every grant names.
                "story/finish",
                "{\"error\":0,\"message\":\"\",\"meta\":{},\"hash\":\"\",\"rewards\":[{\"masterStoryRewardSetId\":1}]}",
                "reads \"presentId\", which never arrives"
            },
        };

    [Fact]
    public void A_key_a_record_leaves_out_when_empty_may_stay_out()
    {
        // Both rewards carry presentId although it is 0; only the first has masterItemId and only
        // the second the luck levels, and neither absence may count as a problem.
        var answer =
            "{\"error\":0,\"message\":\"\",\"meta\":{},\"hash\":\"\",\"rewards\":["
            + "{\"masterStoryRewardSetId\":1,\"presentId\":0,\"masterItemId\":5},"
            + "{\"masterStoryRewardSetId\":2,\"presentId\":0,\"luckLevelBefore\":1,\"luckLevel\":2}]}";

        Assert.Empty(CommandContract.Problems([new ContractSample("story/finish", "", answer)], answersOnly: true));
    }

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_key_missing_or_left_over_on_either_side_is_named(string path, string answer, string problem)
    {
        var request = new JsonObject
        {
            ["msgId"] = 1,
            ["retryCount"] = 0,
            ["eventTime"] = 1,
        }.ToJsonString();
        var sample = new ContractSample(path, request, answer);

        // Looks for the expected text inside any reported problem, so further problems with the
        // same sample do not fail the test.
        Assert.Contains(CommandContract.Problems([sample]), p => p.Contains(problem, StringComparison.Ordinal));
    }
}
