using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.contract;

/// <summary>
/// Where journeys leave the commands their server answered, one file a journey, for the contract test to read. A
/// journey writes them only when <see cref="Variable"/> names a folder, as the suite's journey processes do.
/// </summary>
public static class ContractSamples
{
    public const string Variable = "PELLIMOR_CONTRACT_SAMPLES";

    /// <summary>Writes what a journey's server answered, when a folder is named.</summary>
    public static void Keep(string journey, ContractRecorder recorder)
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } folder || recorder.Samples.Count == 0)
            return;
        recorder.WriteTo(Path.Combine(folder, $"{journey}-{Guid.NewGuid():N}.jsonl"));
    }

    public static IEnumerable<ContractSample> ReadAll(string folder) =>
        Directory.EnumerateFiles(folder, "*.jsonl").Order(StringComparer.Ordinal).SelectMany(ContractRecorder.ReadFrom);
}
