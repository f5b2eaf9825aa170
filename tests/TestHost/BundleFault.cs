namespace Velk.Tests.TestHost;

/// <summary>How the delivery folder misbehaves while <see cref="ServerFaults.Bundles"/> is set.</summary>
public enum BundleFault
{
    None,

    /// <summary>Every bundle answers 404.</summary>
    Missing,

    /// <summary>Bundles arrive whole in length, with their last byte flipped.</summary>
    Corrupt,

    /// <summary>Bundles promise their length and then send nothing until the client gives up.</summary>
    Stall,

    /// <summary>Half of each bundle arrives before the connection drops.</summary>
    CutOff,
}
