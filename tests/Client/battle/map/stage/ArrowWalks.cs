using Xunit.Abstractions;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>The walks the arrow's tests take over a stage: the stages they walk, and what they gather on the way.</summary>
internal static class ArrowWalks
{
    /// <summary>
    /// Each battle with every formation whole, and with the last few of each, as the end of a hall leaves them.
    /// </summary>
    public static TheoryData<int, int, int?> WholeAndLastFew(params (int StageId, int QuestId)[] battles)
    {
        var data = new TheoryData<int, int, int?>();
        foreach (var (stageId, questId) in battles)
        {
            data.Add(stageId, questId, null);
            data.Add(stageId, questId, 2);
        }
        return data;
    }

    /// <summary>The faults of a walk from each start, each told with the start it was walked from.</summary>
    public static List<string> Faults<T>(IEnumerable<T> starts, Func<T, IEnumerable<string>> walk) =>
        [.. starts.SelectMany(start => walk(start).Select(fault => $"from {start}: {fault}"))];

    /// <summary>Writes the faults out and fails with every one of them, <paramref name="what"/> naming them.</summary>
    public static void AssertNone(ITestOutputHelper output, List<string> faults, int walks, string what)
    {
        foreach (var fault in faults)
            output.WriteLine(fault);
        Assert.True(faults.Count == 0, $"{faults.Count} {what} over {walks} walks:\n{string.Join("\n", faults)}");
    }
}
