namespace Velk.Engine.Bundles;

/// <summary>An asset decoded on a worker thread; polled each frame until <see cref="IsDone"/>.</summary>
public sealed class BundleAssetLoad : IWaitable
{
    private readonly Task<BundleObject[]> task;
    private readonly long handedOverOn = BackgroundWork.CurrentFrame;

    public BundleAssetLoad(Func<BundleObject[]> decode) => task = BackgroundWork.Run(decode);

    /// <summary>Done from the frame after the load began at the earliest, however fast it ran.</summary>
    public bool IsDone => BackgroundWork.Ready(task, handedOverOn);

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The first object loaded (the asset), or null.</summary>
    public object? Asset => AllAssets.FirstOrDefault()?.Value;

    /// <summary>The asset and its sub-assets; empty before the load is done or when it failed.</summary>
    public BundleObject[] AllAssets => IsDone && task.IsCompletedSuccessfully ? task.Result : [];
}
