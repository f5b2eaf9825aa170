namespace Velk.Engine;

/// <summary>
/// A full-screen effect on the camera of its object: while enabled its materials are in the camera's post-effect
/// list, in the order the effects were switched on.
/// </summary>
public abstract class PostEffect : Component
{
    private Camera? camera;

    protected abstract IReadOnlyList<Material> Passes { get; }

    /// <summary>Writes the settings into the materials (a copy of the object has new materials to fill).</summary>
    protected abstract void Apply();

    protected override void Activated()
    {
        Apply();
        camera = GetComponent<Camera>();
        if (camera is null)
        {
            Log.Warning("{0} on {1} needs a camera on the same object", GetType().Name, Name);
            return;
        }
        foreach (var pass in Passes)
            camera.PostEffects.Add(pass);
    }

    protected override void Deactivated()
    {
        if (camera is null)
            return;
        foreach (var pass in Passes)
            camera.PostEffects.Remove(pass);
        camera = null;
    }
}
