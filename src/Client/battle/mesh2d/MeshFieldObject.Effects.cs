using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor.Map;

public partial class MeshFieldObject
{
    // Distance behind the effect from which the front placement looks for the owner's body.
    private const float FrontSearchDistance = 10f;
    private const float EffectSoundFade = 0.5f;

    private ref bool isUsingMeshEffect => ref Pulse.PlaysEffect;
    private int effectId;
    private Action<int>? effectEndFunc;
    private EffectParameter? effectParam;
    private bool isEffectWaitDuration;
    private float effectWaitDuration;
    private float effectWaitSoundDelay;
    private IHasEffectModel? ownerModel;
    private bool alwaysShowingFront;

    public bool IsUsingMeshEffect => isUsingMeshEffect;

    public int EffectId => effectId;

    /// <summary>Starts this object as the effect <paramref name="effectName"/> on behalf of <paramref name="owner"/>.</summary>
    public void Play(
        int id,
        string effectName,
        EffectParameter param,
        IHasEffectModel? owner,
        bool judgeCollision,
        Action<int>? endFunc
    )
    {
        effectId = id;
        effectParam = param;
        isEffectWaitDuration = !param.Looping;
        effectWaitDuration = param.Duration;
        effectEndFunc = endFunc;
        ownerModel = owner;
        alwaysShowingFront = false;
        if (!string.IsNullOrEmpty(param.SoundName))
        {
            effectWaitSoundDelay = param.SoundDelay;
            if (effectWaitSoundDelay <= 0f)
                PlayEffectSound();
        }
        if (owner is not null && owner.HasCollider())
        {
            if (judgeCollision)
                ShowingFrontOfCollision();
            if (param.ShowFront)
            {
                ShowingFront();
                alwaysShowingFront = param.Constrain;
            }
        }
        Setup(effectName);
        isUsingMeshEffect = true;
        Appear();
    }

    /// <summary>Shows the effect's figure: its sequence with the empty name, without a shadow.</summary>
    public void Setup(string assetName)
    {
        Setting(assetName, "");
        UnuseShadow();
    }

    public void Setup(in MapObject obj, int elementId)
    {
        SetElementType(elementId);
        Setup(BaseModel.GetAssetName(obj.assetId));
    }

    /// <summary>Ends the effect: hides the figure and tells the effect player.</summary>
    public void Stop()
    {
        var ended = effectEndFunc;
        ForgetEffectPlayer();
        ClearEffectFlag();
        Disappear();
        ended?.Invoke(effectId);
    }

    // The object goes back to a pool that outlives the battle; a callback or owner kept would hold the effect player
    // that played it, and the whole battle around it, until the object played again.
    private void ForgetEffectPlayer()
    {
        effectEndFunc = null;
        ownerModel = null;
        alwaysShowingFront = false;
    }

    public void ClearEffectFlag()
    {
        isEffectWaitDuration = false;
        SetFreeze(false);
        isUsingMeshEffect = false;
    }

    public void Pause() => SetFreeze(true);

    public void Resume() => SetFreeze(false);

    public bool IsLoopingEffect() => effectParam is { Looping: true };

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
        if (alwaysShowingFront)
        {
            Transform.LocalPosition = Vector3.Zero;
            ShowingFront();
        }
        if (effectParam is null || MapCamera.Instance() is not { } camera)
            return;
        if (!string.IsNullOrEmpty(effectParam.SoundName) && effectWaitSoundDelay > 0f)
        {
            effectWaitSoundDelay -= dt;
            if (effectWaitSoundDelay <= 0f)
                PlayEffectSound();
        }
        if (effectParam.Billboard)
            Transform.LookAt(Transform.Position - camera.Forward, MathUtil.AxisY);
    }

    public void ShowingFrontOfCollision()
    {
        if (ownerModel is not null && ownerModel.TryGetCollidePosition(out var position))
            Transform.Position = position;
    }

    /// <summary>Moves the effect onto the owner's body where the camera looks at it.</summary>
    public void ShowingFront()
    {
        if (MapCamera.Instance() is not { } camera || ownerModel is null)
            return;
        var forward = Vector3.Normalize(camera.Forward);
        var origin = Transform.Position - forward * FrontSearchDistance;
        var distance = Vector3.Distance(origin, Transform.Position);
        foreach (var hit in Physics.RaycastAll(new Ray(origin, forward), distance))
            if (ownerModel.HasThisCollider(hit.Collider))
            {
                Transform.Position = hit.Point;
                return;
            }
    }

    private void PlayEffectSound() =>
        PellimorSoundEngine.GetInstance().Play(effectParam!.SoundName, false, EffectSoundFade);
}
