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

    /// <summary>
    /// Puts a billboard on each object below <paramref name="root"/> that the parts name. The first list naming an
    /// object decides how it turns; objects in none stay as authored.
    /// </summary>
    public static void AttachAll(SceneObject root, IBillboardParts parts, List<EffectBillboard> into)
    {
        if (
            parts.BillboardChildren.Count == 0
            && parts.BillboardTarget.Count == 0
            && parts.BillboardFixedAxisZ.Count == 0
            && parts.BillboardFixedAxisY.Count == 0
        )
            return;
        foreach (var transform in root.GetComponentsInChildren<Transform>())
        {
            var name = transform.SceneObject.Name;
            var children = parts.BillboardChildren.Contains(name);
            var target = !children && parts.BillboardTarget.Contains(name);
            var fixedZ = !children && !target && parts.BillboardFixedAxisZ.Contains(name);
            var fixedY = !children && !target && !fixedZ && parts.BillboardFixedAxisY.Contains(name);
            if (!(children || target || fixedZ || fixedY))
                continue;
            var billboard = transform.SceneObject.AddComponent<EffectBillboard>();
            billboard.Init(children);
            billboard.isFixedAxisZ = fixedZ;
            billboard.isFixedAxisY = fixedY;
            into.Add(billboard);
        }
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
