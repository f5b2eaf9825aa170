using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class MeshFieldObject
{
    private bool isUsingMeshEffect;
    private bool isEffectWaitDuration;
    private float effectWaitDuration;

    public bool IsUsingMeshEffect => isUsingMeshEffect;

    /// <summary>Shows the effect's figure: its sequence with the empty name, without a shadow.</summary>
    public void Setup(string assetName)
    {
        Setting(assetName, "");
        UnuseShadow();
    }

    // TODO(fx): Play(id, effectName, EffectParameter, IHasEffectModel owner, judgeCollision, endFunc) once effect parameters exist.

    /// <summary>Ends the effect: hides the figure and tells the effect player.</summary>
    public void Stop()
    {
        ClearEffectFlag();
        Disappear();
        // TODO(fx): call effectEndFunc(effectId) once Play takes the effect player's parameters.
    }

    public void ClearEffectFlag()
    {
        isEffectWaitDuration = false;
        SetFreeze(false);
        isUsingMeshEffect = false;
    }

    public void Pause() => SetFreeze(true);

    public void Resume() => SetFreeze(false);

    public void UpdateEffect()
    {
        if (!isUsingMeshEffect || isFreeze)
            return;
        var dt = World.Current.Time.DeltaTime;
        if (isEffectWaitDuration)
        {
            effectWaitDuration -= dt;
            if (effectWaitDuration <= 0f)
            {
                isEffectWaitDuration = false;
                Stop();
            }
        }
    }
}
