using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>The humanoid on a huge boss's back: it sits where the boss's holder and model are and mirrors its motions.</summary>
public sealed class HugeBossRider
{
    public HugeBossRiderModel? originModel { get; private set; }

    public SceneObject? character3D { get; private set; }

    public SceneObject? object3D { get; private set; }

    public void InitAsset(string assetName)
    {
        character3D = new SceneObject("HugeBossRider");
        character3D.Transform.SetParent(MapRootObject3D.Instance.Transform, false);
        object? template;
        if (HugeBossBase.TemplateSource is { } source)
            template = source(assetName);
        else
            HugeBossRiderModel.LoadAsset(assetName, out template);
        object3D = BaseModel.InitAsset(template, character3D.Transform, "");
        if (object3D is null)
        {
            Log.Error("Not found asset. " + assetName + ". stageId" + MapEngine.SharedInstance().StageId);
            object3D = new SceneObject(assetName);
            object3D.Transform.SetParent(character3D.Transform, false);
        }
        originModel = object3D.AddComponent<HugeBossRiderModel>();
        originModel.Init();
        // The rider is the boss's: hidden behind a wall it shows as an enemy.
        originModel.SetSilhouetteColor(true);
        originModel.AddVoicePlayer(assetName);
        originModel.SetElementType(0, 0);
        character3D.Name = object3D.Name;
    }

    /// <summary>
    /// The rider's holder copies the boss's holder, and its model the boss's model. A boss whose template names a
    /// seat carries its rider there, rising, falling and leaning with its back.
    /// </summary>
    public void UpdateTransform(Transform trans, Transform objTrans, Transform? seat = null)
    {
        if (character3D is null || object3D is null)
            return;
        character3D.Transform.LocalPosition = trans.LocalPosition;
        character3D.Transform.LocalRotation = trans.LocalRotation;
        object3D.Transform.LocalPosition = objTrans.LocalPosition;
        object3D.Transform.LocalRotation = objTrans.LocalRotation;
        if (seat is not null)
        {
            object3D.Transform.Position = seat.Position;
            object3D.Transform.Rotation = seat.Rotation;
        }
    }

    private HugeBossRiderModel? Model => originModel.IsAlive() ? originModel : null;

    public void Walk() => Model?.Walk();

    public void Run() => Model?.Run();

    public void Down() => Model?.Down();

    public void DownLoop() => Model?.DownLoop();

    public void Idle() => Model?.Idle();

    public void SpecialAttack(int motionId, int number) => Model?.SpecialAttack(motionId, number);

    public void Dead() => Model?.Dead();

    public void Damage() => Model?.Damage();

    public void Stand() => Model?.Stand();

    public void Bark() => Model?.Bark();

    public void Escape() => Model?.Escape();

    public void PauseAnimation() => Model?.PauseAnimation();

    public void ResumeAnimation() => Model?.ResumeAnimation();

    public void Appear() => Model?.Appear();

    public void Disappear() => Model?.Disappear();

    public void ChangeMotionSpeed(float speed) => Model?.ChangeMotionSpeed(speed);

    public void ResetMotionSpeed() => Model?.ResetMotionSpeed();

    public void Refresh() => Model?.Refresh();

    /// <summary>The rider goes with its boss.</summary>
    public void Destroy()
    {
        if (character3D is not null)
            SceneObject.Destroy(character3D);
        character3D = null;
        object3D = null;
        originModel = null;
    }
}
