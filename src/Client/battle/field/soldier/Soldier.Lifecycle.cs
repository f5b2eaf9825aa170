using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

public sealed partial class Soldier
{
    public override void Appear()
    {
        if (isVisible)
            return;
        character?.Appear();
        // TODO(fx): ui.Appear() once the world-space gauges exist.
        AppearStateEffects();
        isVisible = true;
    }

    public override void Disappear()
    {
        if (!isVisible)
            return;
        DisappearStateEffects();
        character?.Disappear();
        // TODO(fx): ui.DisappearCursor() and ui.Disappear() once the world-space gauges exist.
        isVisible = false;
    }

    public override void Refresh()
    {
        // TODO(fx): ui.DestroyCursor() and ui.Destroy(), then drop the UI, once the world-space gauges exist.
        if (character.IsAlive())
            character!.Refresh();
        base.Refresh();
    }

    public override void Destroy()
    {
        if (character.IsAlive())
        {
            character!.Refresh();
            SceneObject.Destroy(character.SceneObject);
        }
        character = null;
        model = null;
        base.Destroy();
    }

    /// <summary>The map engine drops the soldier: its body goes back to the shared pool for the next one.</summary>
    public void Push()
    {
        Refresh();
        // Without a pool to take it the body is destroyed below, rather than left standing on the field.
        if (character.IsAlive() && FTMeshPool.GetInstance() is { } pool)
        {
            pool.Retain(character!);
            character = null;
            model = null;
        }
        Destroy();
    }
}
