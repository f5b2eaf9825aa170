/*
 * Collects the lines of one scenario in the order of Rows; an unknown scenarioId gives an empty
 * list.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>Lines of short scenario sequences.</summary>
public sealed class MasterScenario : MasterWrapperBase<Scenario, Scenario.Element, int>
{
    public static List<Scenario.Element> GetScenario(int scenarioId) =>
        [.. Rows.Where(r => r.scenarioId == scenarioId)];
}
