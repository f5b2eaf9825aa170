/*
 * Drives a copy of a character in one of three ways: frozen in a pose, moving in step with its
 * owner at an offset, or placed at the poses it is handed. A Setting method comes first and resets
 * the action state; the matching Action method then applies each Info. All three Action methods
 * end in ActionCommon, which shows the copy at its first animation trigger and passes on later
 * ones.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class CharacterAfterimageModel
{
    private void SettingCommon(float duration)
    {
        actionDuration = duration;
        IsAct = false;
        IsFinish = false;
        SetDefaultModelParameter();
    }

    public void SettingForFreezeAction(float duration)
    {
        SettingCommon(duration);
        actionType = ActionType.Freeze;
    }

    /// <summary>Places the copy at an offset from the owner, turned about the vertical through the world origin.</summary>
    public void SettingForSyncAction(float duration, Transform origin, float forward, float left, float up, float angle)
    {
        SettingCommon(duration);
        actionType = ActionType.Sync;
        if (rootSceneObject is null)
            return;
        var root = rootSceneObject.Transform;
        var turn = Quaternion.CreateFromAxisAngle(MathUtil.AxisY, angle * MathF.PI / 180f);
        root.Position = Vector3.Transform(root.Position, turn);
        root.Rotation = turn * root.Rotation;
        // Only the heading counts, so the offset stays level when the owner looks up or down; a
        // purely vertical look falls back to +Z.
        var ahead = origin.Forward with { Y = 0f };
        ahead = ahead == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(ahead);
        // Forward turned a quarter round the up axis: the owner's right in a left-handed, y-up world.
        var side = Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(MathUtil.AxisY, MathF.PI / 2f));
        // For an owner at (10, 0, 5) facing +Z, forward 2, left 1 and up 0 give (11, 0, 7).
        root.Position = origin.Position + ahead * forward + side * left + MathUtil.AxisY * up;
        prevSyncOriginPosition = origin.Position;
    }

    public void SettingForDelayAction(float duration, int number)
    {
        SettingCommon(duration);
        actionType = ActionType.Delay;
        // Numbers other than 1 and 2, 0 included, take the first colour and alpha.
        var (color, alpha) = number switch
        {
            1 => (color2, ALPHA2),
            2 => (color3, ALPHA3),
            _ => (color1, ALPHA1),
        };
        SetColor(color);
        SetAlpha(alpha);
    }

    public void FreezeAction(Info info)
    {
        Transform.Position = info.position;
        Transform.Rotation = info.rotation;
        Transform.LocalScale = info.localScale;
        ActionCommon(info, togetherSpringBone: false);
        // Stopped only after ActionCommon has started the animation, so the copy holds that pose.
        if (modelAnimator is not null)
            modelAnimator.Speed = 0f;
    }

    public void SyncAction(Info info)
    {
        // Adds the owner's movement since the last call, which keeps the offset: an owner going
        // from x 10 to 10.5 takes the copy from 11 to 11.5. SettingForSyncAction must have stored
        // the starting position.
        Transform.LocalPosition += info.position - prevSyncOriginPosition;
        Transform.LocalRotation = info.rotation;
        Transform.LocalScale = info.localScale;
        prevSyncOriginPosition = info.position;
        ActionCommon(info, togetherSpringBone: true);
    }

    public void DelayAction(Info info)
    {
        // Takes the pose as given; any lag behind the owner has to lie in the Info passed in.
        Transform.Position = info.position;
        Transform.Rotation = info.rotation;
        Transform.LocalScale = info.localScale;
        ActionCommon(info, togetherSpringBone: true);
    }

    /// <summary>Follows the owner's motion: the first real pose shows the copy and starts it at the owner's time.</summary>
    public void ActionCommon(Info info, bool togetherSpringBone)
    {
        if (modelAnimator is null || info.animationParam is not { } param)
            return;
        SetSpMotionId(param.spMotionId);
        SetSkillMotionId(param.skillMotionId);
        // A trigger fires only when its name changes, so an Info repeated each frame does not
        // restart the motion.
        if (!string.IsNullOrEmpty(param.triggerName) && param.triggerName != prevAnimationTriggerName)
        {
            if (IsAct)
                modelAnimator.SetTrigger(param.triggerName);
            else
            {
                Show(togetherSpringBone);
                modelAnimator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
                // Entering at the owner's normalised time lets the copy join a motion already
                // under way.
                modelAnimator.Play(param.triggerName, 0, param.normalizedTime);
                IsAct = true;
            }
        }
        // Stored even when empty, so the same trigger can fire again after a gap without one.
        prevAnimationTriggerName = param.triggerName;
    }
}
