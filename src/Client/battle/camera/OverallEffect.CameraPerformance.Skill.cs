using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class OverallEffect
{
    public sealed partial class CameraPerformance
    {
        /// <summary>Nearer the target than before the skill, so the early moves close the gap quickly.</summary>
        public const float SKILL_CAMERA_RETURN_ADVANCE = 4f;

        public bool IsSkillCameraArmed => movingSkillCameraPos;

        /// <summary>Arms the skill camera; the next performance step hangs the camera under the rig.</summary>
        public void MoveSkillPosition(Vector3 pos)
        {
            if (!skillCamera.IsAlive())
                return;
            skillCamera.Stop();
            skillCameraPos = pos;
            movingSkillCameraPos = true;
        }

        /// <summary>
        /// Drops a skill's camera flight, armed or under way, without moving the camera: a cut-scene that begins
        /// during a skill's pause takes the camera and gives the battle view back itself.
        /// </summary>
        public void CancelSkillCamera()
        {
            movingSkillCameraPos = false;
            if (skillCamera.IsAlive())
                skillCamera.Stop();
            MapEngine.SharedInstance().IsBillboardSoldier = false;
        }

        /// <summary>Hands the camera back after the skill stop.</summary>
        public void EndOfMoveSkillPosition()
        {
            if (MapCamera.Instance() is { } camera)
            {
                camera.CancelMove();
                camera.InitParent();
                camera.SetDefaultRotation();
                camera.Transform.LocalScale = Vector3.One;
                camera.Transform.Position = beforeSkillCameraPos + camera.Forward * SKILL_CAMERA_RETURN_ADVANCE;
                camera.EarlyMove();
            }
            if (skillCamera.IsAlive())
                skillCamera.Stop();
            MapEngine.SharedInstance().IsBillboardSoldier = false;
            FieldObjectUIContainer.GetInstance()?.ShowAll();
        }

        private void UpdateSkillCamera(OverallEffect owner)
        {
            if (movingSkillCameraPos)
            {
                if (MapCamera.Instance() is { } camera && skillCamera.IsAlive() && skillCameraRig.IsAlive())
                {
                    camera.CancelMove();
                    var yaw = MathUtil.ToEuler(camera.Transform.Rotation).Y + 180f;
                    skillCameraRig.Transform.Position = skillCameraPos;
                    skillCameraRig.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
                    skillCameraRig.Transform.LocalScale = Vector3.One;
                    beforeSkillCameraPos = camera.Transform.Position;
                    var mount = skillCamera.setCameraParent ?? skillCameraRig.Transform;
                    camera.SetParent(mount);
                    camera.Transform.LocalPosition = Vector3.Zero;
                    camera.Transform.LocalRotation = Quaternion.Identity;
                    camera.Transform.LocalScale = Vector3.One;
                    MapEngine.SharedInstance().IsBillboardSoldier = true;
                    FieldObjectUIContainer.GetInstance()?.HideAll();
                    skillCamera.Play();
                }
                movingSkillCameraPos = false;
                return;
            }
            if (!skillCamera.IsAlive())
                return;
            if (owner.IsPauseGameOrBattle())
                skillCamera.Pause();
            else if (skillCamera.IsPause())
                skillCamera.Resume();
        }
    }
}
