using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>The skill camera rig: an animator whose "play" flag flies the transform the camera hangs under.</summary>
public sealed class SkillCameraAnimation : Component
{
    public const string PLAY_PARAMETER = "play";

    public bool isPlay { get; private set; }

    public Animator? animator { get; set; }

    public Transform? endPosition { get; set; }

    public Transform? setCameraParent { get; set; }

    protected override void Created() => animator ??= GetComponentInChildren<Animator>(true);

    public void Play()
    {
        isPlay = true;
        animator?.SetBool(PLAY_PARAMETER, true);
    }

    public void Stop()
    {
        isPlay = false;
        animator?.SetBool(PLAY_PARAMETER, false);
    }

    public void Pause()
    {
        if (animator is not null)
            animator.Speed = 0f;
    }

    public void Resume()
    {
        if (animator is not null)
            animator.Speed = 1f;
    }

    public bool IsPause() => animator is not null && animator.Speed == 0f;

    // A rig torn down mid-flight must not take the battle camera with it.
    protected override void Destroyed()
    {
        if (!isPlay)
            return;
        isPlay = false;
        if (MapCamera.Instance() is not { } camera || setCameraParent is null)
            return;
        if (camera.Transform.Parent != setCameraParent)
            return;
        foreach (var component in camera.SceneObject.Components)
            component.Enabled = true;
        camera.CancelMove();
        camera.InitParent();
        camera.SetDefaultRotation();
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.LocalScale = Vector3.One;
        camera.EarlyMove();
        MapEngine.SharedInstance().IsBillboardSoldier = false;
        // TODO(world UI): show all world UI when FieldObjectUIContainer.GetInstance() is not shown
    }
}
