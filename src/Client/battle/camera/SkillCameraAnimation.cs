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

    /// <summary>The transform the camera hangs under when none was set: the rig's "Pivot/CameraMount".</summary>
    public const string DEFAULT_CAMERA_MOUNT = "Pivot/CameraMount";

    protected override void Starting() => Bind();

    /// <summary>Finds the animator and the camera mount the rig's template provides.</summary>
    public void Bind()
    {
        animator ??= GetComponentInChildren<Animator>(true);
        setCameraParent ??= Transform.Find(DEFAULT_CAMERA_MOUNT);
    }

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

    // A rig torn down mid-flight takes a camera hanging under it along (the engine destroys whole subtrees), so only
    // the soldiers' facing and the world UI are put back here.
    protected override void Destroyed()
    {
        if (!isPlay)
            return;
        isPlay = false;
        MapEngine.SharedInstance().IsBillboardSoldier = false;
        if (FieldObjectUIContainer.GetInstance() is { } worldUI && !worldUI.IsShown())
            worldUI.ShowAll();
    }
}
