using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Turns one object of an effect, or each renderer below it, towards the battle camera: fully, about the vertical
/// axis only, or keeping its forward along its parent's and rolling to face the camera.
/// </summary>
public sealed class EffectBillboard : Component
{
    private Transform? thisTransform;
    private Renderer[]? children;
    private bool isFindRenderer;
    public bool isFixedAxisZ;
    public bool isFixedAxisY;

    public void Init(bool findRenderer)
    {
        thisTransform = Transform;
        isFindRenderer = findRenderer;
        if (findRenderer)
            children = SceneObject.GetComponentsInChildren<Renderer>();
    }

    public void SetFixedAxisZ(bool b) => isFixedAxisZ = b;

    public void SetFixedAxisY(bool b) => isFixedAxisY = b;

    public void Billboard()
    {
        if (MapCamera.Instance() is not { } camera || thisTransform is null)
            return;
        var eye = camera.Transform;
        if (isFindRenderer)
        {
            if (children is null)
                return;
            for (var i = children.Length - 1; i >= 0; i--)
                if (children[i].IsAlive())
                    Turn(children[i].Transform, eye, below: true);
            return;
        }
        Turn(thisTransform, eye, below: false);
    }

    private void Turn(Transform t, Transform eye, bool below)
    {
        var position = t.Position;
        if (isFixedAxisZ)
        {
            var parentForward = t.Parent?.Forward ?? Vector3.UnitZ;
            var up = Vector3.Normalize(position - eye.Position);
            t.LookAt(thisTransform!.Position + parentForward, up);
        }
        else if (isFixedAxisY)
        {
            var target = below ? position - eye.Forward : eye.Position;
            t.LookAt(new Vector3(target.X, position.Y, target.Z));
        }
        else
            t.LookAt(position - eye.Forward, MathUtil.AxisY);
    }
}
