using Velk.Engine.Hosting;
using Velk.Tests.Journeys.suite;

namespace Velk.Tests.Journeys;

/// <summary>Every journey of this assembly that the suite plays passes, each played in a process of its own.</summary>
[Collection(JourneyCollection.Name)]
public sealed class JourneyTests
{
    private static readonly Lazy<List<string>> AllNames = new(SuiteJourneys);

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in SuiteJourneys())
            names.Add(name);
        return names;
    }

    private static List<string> SuiteJourneys()
    {
        var names = new List<(string Name, int Length)>();
        foreach (var type in typeof(Velk.Tests.Journeys.shared.Checks).Assembly.GetTypes())
            if (
                type is { IsAbstract: false, IsClass: true }
                && typeof(Journey).IsAssignableFrom(type)
                && type.GetConstructor(Type.EmptyTypes) is not null
            )
            {
                var journey = (Journey)Activator.CreateInstance(type)!;
                if (journey.InSuite)
                    names.Add(
                        (
                            journey.Name,
                            journey.PlaysLongest ? 2
                            : journey.PlaysLong ? 1
                            : 0
                        )
                    );
                (journey as IDisposable)?.Dispose();
            }
        // The longest first: the journeys play several at once, and one begun last would keep the run waiting.
        return
        [
            .. names.OrderByDescending(n => n.Length).ThenBy(n => n.Name, StringComparer.Ordinal).Select(n => n.Name),
        ];
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_journey_passes(string name)
    {
        JourneyProcess.StartAll(AllNames.Value);
        JourneyProcess.AssertPasses(name);
    }
}
