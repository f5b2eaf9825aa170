namespace Velk.Engine;

/// <summary>
/// Anything that lives in the scene graph and can be destroyed: objects and their components. A destroyed one stays
/// readable but tests as gone, so stale references fail softly.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId = 1;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref nextInstanceId);

    /// <summary>Unique for the life of the process; never reused.</summary>
    public int InstanceId { get; }

    /// <summary>True once destruction has completed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the destroy call until the end of the frame, and after.</summary>
    public bool IsDestroying { get; internal set; }

    public abstract string Name { get; set; }

    public override string ToString() => $"{GetType().Name}({Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>False for null and for an object whose destruction has completed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? value) =>
        value is not null && !value.IsDestroyed;
}
