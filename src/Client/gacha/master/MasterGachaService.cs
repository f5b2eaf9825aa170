/*
 * Maps a draw count to a step row of a spec. The lookups collect the spec's rows through Services,
 * in table order, and use CalcMaxStepNum as the length of a repeating cycle.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>What each step of a step-up or guaranteed draw gives.</summary>
public sealed class MasterGachaService : MasterWrapperBase<GachaService, GachaService.Element, int>
{
    /// <summary>
    /// Zero when the spec has no rows: DefaultIfEmpty keeps Max from throwing on an empty list.
    /// </summary>
    public static int CalcMaxStepNum(GachaSpec.Element masterGachaSpec) =>
        Math.Max(0, Services(masterGachaSpec).Select(s => s.step).DefaultIfEmpty(0).Max());

    /// <summary>The step a draw count stands at; a repeating spec starts again after its last step.</summary>
    public static int CalcPlayCount(GachaSpec.Element masterGachaSpec, int step)
    {
        var services = Services(masterGachaSpec);
        if (
            services.Count == 0
            || masterGachaSpec.gachaServiceRepeatedly != (int)GachaSpec.GachaServiceRepeatedlyType.Repeatedly
        )
            return step;
        var max = CalcMaxStepNum(masterGachaSpec);
        // Guards the remainder against a zero divisor; with a last step of 3, count 4 gives 1.
        return max == 0 ? step : step % max;
    }

    public static GachaService.Element? GetByMasterGachaSpecIdAndCount(GachaSpec.Element masterGachaSpec, int step)
    {
        var services = Services(masterGachaSpec);
        if (services.Count == 0)
            return null;
        switch ((GachaSpec.GachaServiceRepeatedlyType)masterGachaSpec.gachaServiceRepeatedly)
        {
            case GachaSpec.GachaServiceRepeatedlyType.Repeatedly:
            {
                // An exact match goes first because the last step's own remainder is 0: step 3 of
                // 3 would otherwise look for step 0.
                if (services.FirstOrDefault(s => s.step == step) is { } exact)
                    return exact;
                var max = CalcMaxStepNum(masterGachaSpec);
                if (max == 0)
                    return null;
                // A remainder by 1 is 0, so a lone step 1 row has to be returned directly.
                if (max == 1 && services.Count == 1)
                    return services[0];
                return services.FirstOrDefault(s => s.step == step % max);
            }
            case GachaSpec.GachaServiceRepeatedlyType.Once:
                // A count without its own row gets the last step 0 row, or null if there is none.
                return services.FirstOrDefault(s => s.step == step) ?? services.LastOrDefault(s => s.step == 0);
            default:
                return null;
        }
    }

    private static List<GachaService.Element> Services(GachaSpec.Element spec) =>
        [.. Rows.Where(r => r.masterGachaSpecId == spec.id)];
}
