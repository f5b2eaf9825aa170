namespace Velk.Engine.Bundles;

/// <summary>An asset decoded on a worker thread; polled each frame until <see cref="IsDone"/>.</summary>
public sealed class BundleAssetLoad : IWaitable
{
    private readonly Task<BundleObject[]> task;

    public BundleAssetLoad(Func<BundleObject[]> decode) => task = BackgroundWork.Run(decode);

    public bool IsDone => task.IsCompleted;

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The first object loaded (the asset), or null.</summary>
    public object? Asset => AllAssets.FirstOrDefault()?.Value;

    /// <summary>The asset and its sub-assets; empty before the load is done or when it failed.</summary>
    public BundleObject[] AllAssets => task.IsCompletedSuccessfully ? task.Result : [];
}
