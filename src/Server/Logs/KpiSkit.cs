namespace Velk.Server;

/// <summary>Skit viewing figures; acknowledged and not kept.</summary>
public sealed class KpiSkit : NothingYet;
