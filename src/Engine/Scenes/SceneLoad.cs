namespace Velk.Engine;

/// <summary>A scene load in progress; done on the frame after it started, when the scene's objects exist.</summary>
public sealed class SceneLoad : IWaitable
{
    internal SceneLoad(Scene scene, bool additive)
    {
        Scene = scene;
        Additive = additive;
    }

    public bool Additive { get; }

    public Scene Scene { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Raised once, when the scene has been built.</summary>
    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
