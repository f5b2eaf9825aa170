using System.Text.Json;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client;

/// <summary>Story records written as the server answers them, for tests that set up a player's progress.</summary>
public static class StoryAnswer
{
    /// <summary>The parts of a story list answer, <c>{"parts":[…]}</c>.</summary>
    public static List<StoryRecords.Part> Parts(string answer) =>
        JsonSerializer.Deserialize<StoryGets.Response>(answer, CommandJson.Options)!.parts;

    /// <summary>One part's record, <c>{"masterStoryPartId":…}</c>.</summary>
    public static StoryRecords.Part Part(string record) =>
        JsonSerializer.Deserialize<StoryRecords.Part>(record, CommandJson.Options)!;
}
