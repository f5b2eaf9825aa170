using Velk.Server;

namespace Velk.Tests.TestHost;

/// <summary>The server's own gate, with what the switches say taking the place of the options while they are on.</summary>
internal sealed class SwitchedGate(ServerFaults faults, GameServerOptions options) : CommandGate(options)
{
    protected override string? Maintenance => faults.Maintenance ?? base.Maintenance;

    protected override Version? MinimumAppVersion => faults.MinimumAppVersion ?? base.MinimumAppVersion;

    protected override string? MasterHash => faults.MasterHash ?? base.MasterHash;

    public override GateAnswer? Before(RequestBase request, string path) =>
        faults.RefusalOf(path) is { } refusal ? new GateAnswer(refusal, "refused") : base.Before(request, path);
}
