/*
 * Plays the panel's share of the change of form on one clock. OnEntryAnimation sends the material
 * icons flying and queues the timed steps, which spin, tint and pulse the weapon, have the screen
 * swap the model, then settle it and report the end. RegisterAction keeps each queued routine in
 * actionList, so ResetAction can stop those still waiting. Glow goes through ColorStep and
 * setMeshAddColor on the meshes in weaponMeshList, turning through weaponRotate and the stage.
 * ResetAnimation must run afterwards, since the icons end shrunk, faded and away from their
 * places.
 */
using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class WeaponAwakeMainMaterialWidget
{
    public static readonly Color AwakeTint = new(118f / 255f, 93f / 255f, 78f / 255f, 1f);
    public static readonly Color PulseColor = new(0.8f, 0.8f, 0.8f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Vector3 FastTilt = new(270f, 218f, 138f);
    public static readonly Vector3 SettledTilt = new(318f, 218f, 138f);

    // Each icon's path bends by its own offset, so the three do not fly as one.
    private static readonly Vector3[] PathOffsets = [new(0, 80, 0), new(0, -180, 0), new(0, 120, 0)];

    /// <summary>Starts the presentation; the screen swaps the model in <paramref name="onSwitchMesh"/>.</summary>
    public void OnEntryAnimation(Action? onSwitchMesh, Action? onFinish)
    {
        this.onSwitchMesh = onSwitchMesh;
        this.onFinish = onFinish;
        foreach (var slot in materialIcons)
            slot.itemNum.Value = "";
        OnAwakeningStart();
        // Each delay counts from this call, not from the step before, because each step is its own
        // routine. The swap at 1.6 s falls together with the success banner that
        // WeaponAwakeMainEffectWidget queues for 1.6 s, so the two times have to move together.
        RegisterAction(SetWeaponRotateFast, 0f);
        RegisterAction(SetWeaponColorAwake, 0.3f);
        RegisterAction(OnAwakeAnimation, 0.8f);
        RegisterAction(SwitchMesh, 1.6f);
        RegisterAction(SetWeaponColorIdle, 2.2f);
        RegisterAction(
            () =>
            {
                SetWeaponRotateChangeIdle();
                SetWeaponRotateIdle();
            },
            2.8f
        );
        RegisterAction(OnFinishAwakeAnimation, 4.3f);
    }

    /// <summary>The materials fly into the weapon, each a little after the one before, and fade as they go.</summary>
    public void OnAwakeningStart()
    {
        var flown = 0;
        for (var i = 0; i < materialIcons.Length && flown < PathOffsets.Length; i++)
        {
            // An inactive slot holds no material, as SetEmpty switches it off, so it neither flies
            // nor counts as flown.
            var slot = materialIcons[i];
            if (!slot.SceneObject.ActiveSelf)
                continue;
            var holder = slot.iconParent.SceneObject;
            var p = slot.iconParent.LocalPosition;
            var offset = PathOffsets[i];
            var delay = 0.09f * i;
            // Without a live weapon picture the icon heads for the middle of its row and part of
            // its own height: slot 0 ends at p.Y / 2, slot 1 at p.Y / 2.1.
            var end = TargetInHolderSpace(slot) is { } target ? target : new Vector3(0, p.Y / (2f + 0.1f * i), p.Z);
            // The X offset halves, then vanishes, while the bend fades from full to 0.66. Slot 1
            // starting at (100, -50) with its offset of -180 passes (50, -230) and (0, -168.8)
            // before the end point.
            Tween
                .Path(
                    holder,
                    [p, p * new Vector3(0.5f, 1f, 1f) + offset, new Vector3(0, p.Y, p.Z) + 0.66f * offset, end],
                    0.8f
                )
                .SetDelay(delay)
                .SetEase(Ease.InOutExpo);
            // This tween changes nothing and serves as a timer: the sound comes 0.3 s after the
            // slot's own delay, so at 0.39 s for slot 1.
            Tween
                .Value(holder, 0f, 1f, 0.1f, _ => { })
                .SetDelay(delay + 0.2f)
                .OnComplete(() => PellimorSoundEngine.Current?.Play(MaterialSound));
            if (holder.GetComponent<CanvasGroup>() is { } group)
                Tween.Value(holder, 1f, 0f, 0.7f, a => group.Alpha = a).SetDelay(delay).SetEase(Ease.InOutExpo);
            Tween.Scale(holder, Vector3.Zero, 0.4f).SetDelay(delay).SetEase(Ease.InOutExpo);
            if (i < iconEffectList.Count && iconEffectList[i] is { } circle)
            {
                // The circles use a fixed 0.2 s delay without the slot's stagger, so they pulse
                // together; the ping-pong brings colour and scale back to their start.
                var start = circle.Color;
                Tween
                    .Value(
                        circle.SceneObject,
                        0f,
                        1f,
                        0.2f,
                        k => circle.Color = Color.Lerp(start, start with { a = 0.8f }, k)
                    )
                    .SetDelay(0.2f)
                    .SetEase(Ease.InExpo)
                    .SetRepeat(2, pingPong: true);
                Tween
                    .Scale(circle.SceneObject, 1.5f, 0.2f)
                    .SetDelay(0.2f)
                    .SetEase(Ease.InExpo)
                    .SetRepeat(2, pingPong: true);
            }
            flown++;
        }
        // Still running when SetWeaponColorAwake starts at 0.3 s from whatever colour the mesh
        // then shows; the null end adds no closing write on top of that next step.
        ColorStep(_ => Black, _ => AwakeTint, 0.4f, null);
    }

    // The weapon's picture seen from the icon's slot, so the materials land on the weapon whatever the layout.
    private Vector3? TargetInHolderSpace(UIWeaponAwakeMaterialIcon slot)
    {
        if (!weaponTarget.IsAlive() || slot.iconParent.Parent is not { } space)
            return null;
        // The path moves the icon in its parent's space, so the picture's world position is
        // converted into that space; the icon keeps its own depth.
        var local = space.InverseTransformPoint(weaponTarget!.Position);
        return local with { Z = slot.iconParent.LocalPosition.Z };
    }

    /// <summary>Puts the material icons back where they were before they flew.</summary>
    public void ResetAnimation()
    {
        // Tweens are cancelled before the values are restored, or a running one would overwrite
        // them on its next update. An icon with no remembered position stays where it is. The
        // counts that OnEntryAnimation blanked are not written back here.
        for (var i = 0; i < materialIcons.Length; i++)
        {
            var holder = materialIcons[i].iconParent;
            Tween.CancelAll(holder.SceneObject);
            if (holder.SceneObject.GetComponent<CanvasGroup>() is { } group)
                group.Alpha = 1f;
            if (i < iconPosList.Count)
                holder.LocalPosition = iconPosList[i];
            holder.LocalScale = new Vector3(IconScale);
            if (i < iconEffectList.Count)
                iconEffectList[i].Transform.LocalScale = Vector3.One;
        }
    }

    public void OnExitAnimation() => ResetAnimation();

    public void SetWeaponRotateIdle()
    {
        if (stage is not null)
            stage.turnSpeed = IdleTurn;
    }

    public void SetWeaponRotateFast()
    {
        if (stage is not null)
            stage.turnSpeed = FastTurn;
        if (weaponRotate is not { } rotate)
            return;
        // Drops any turn still running, so that two tweens do not write the same rotation.
        Tween.CancelAll(rotate);
        Tween.Rotate(rotate, FastTilt, 0.5f).SetEase(Ease.InOutSine);
        Lift(rotate, 0.2f, Ease.InOutSine);
    }

    public void SetWeaponRotateChangeIdle()
    {
        if (weaponRotate is not { } rotate)
            return;
        Tween.CancelAll(rotate);
        // The display stands its pieces upright; the settled tilt is measured from there.
        var start = rotate.Transform.LocalRotation;
        Tween
            .Value(rotate, 0f, 1f, 0.5f, k => rotate.Transform.LocalRotation = Quaternion.Slerp(start, uprightTurn, k))
            .SetEase(Ease.OutSine);
        Lift(rotate, 0f, Ease.OutSine);
        // Each call adds half a turn, kept under 360: 270 becomes 90, and a second call brings it
        // back to 270.
        if (stage is not null)
            stage.modelDirection = (stage.modelDirection + 180f) % 360f;
    }

    /// <summary>
    /// Raises or lowers the parent rather than the turning piece, so height and rotation run as
    /// separate tweens. Only Y changes; X and Z are rewritten from the position read at the start.
    /// </summary>
    private static void Lift(SceneObject rotate, float y, Ease ease)
    {
        if (rotate.Transform.Parent?.SceneObject is not { } parent)
            return;
        var start = parent.Transform.LocalPosition;
        Tween.Value(parent, start.Y, y, 0.5f, v => parent.Transform.LocalPosition = start with { Y = v }).SetEase(ease);
    }

    public void SetWeaponColorAwake() => ColorStep(Current, _ => BranchColor, 0.8f, BranchColor);

    /// <summary>Pulses towards a light grey and back, twice.</summary>
    public void OnAwakeAnimation()
    {
        foreach (var mesh in weaponMeshList)
        {
            var start = Current(mesh);
            var m = mesh;
            Tween
                .Value(mesh.SceneObject, 0f, 1f, 0.25f, k => setMeshAddColor(Color.Lerp(start, PulseColor, k), m))
                .SetEase(Ease.InOutSine)
                .SetRepeat(2, pingPong: true);
        }
    }

    /// <summary>The new form's flash: from the branch colour lightened to black.</summary>
    public void SetWeaponFlash()
    {
        var flash = FlashColor;
        ColorStep(_ => flash, _ => Black, 0.8f, Black);
    }

    /// <summary>Each channel of the branch colour lifted by 0.2, no higher than 1.</summary>
    public Color FlashColor
    {
        get
        {
            var c = BranchColor;
            // A branch channel of 0.5 becomes 0.7, while 0.9 stops at 1.
            return new Color(MathF.Min(1f, c.r + 0.2f), MathF.Min(1f, c.g + 0.2f), MathF.Min(1f, c.b + 0.2f), 1f);
        }
    }

    /// <summary>
    /// Starts at 2.2 s while the 0.8 s flash from 1.6 s is still fading; both reach black at 2.4 s,
    /// so the overlap leaves no glow behind.
    /// </summary>
    public void SetWeaponColorIdle() => ColorStep(Current, _ => Black, 0.2f, Black);

    public void SwitchMesh()
    {
        // The callback must come first: the screen shows the new model in it and hands its meshes
        // to this widget, and the flash then runs over those meshes.
        onSwitchMesh?.Invoke();
        SetWeaponFlash();
        changeEffect?.Play("ShowStart", 0, 0f);
    }

    public void OnFinishAwakeAnimation() => onFinish?.Invoke();

    /// <summary>Jumps to the presentation's end: the settled turn, the idle spin and no glow.</summary>
    public void FinishAnimation()
    {
        Tween.CancelAll(SceneObject);
        if (weaponWrapper is { } wrapper)
            Tween.CancelAll(wrapper);
        if (weaponRotate is { } rotate)
            Tween.CancelAll(rotate);
        // Steps still waiting are dropped, SwitchMesh and the finish call among them, so neither
        // of the screen's callbacks runs from here. This precedes the settling calls so that no
        // queued step can change the turn or colour after them.
        ResetAction();
        SetWeaponRotateChangeIdle();
        SetWeaponRotateIdle();
        SetWeaponColorIdle();
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds; 0 waits for the next frame.</summary>
    public void RegisterAction(Action action, float delay) => actionList.Add(StartRoutine(After(action, delay)));

    private IEnumerator After(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        // The widget may be destroyed during the wait; the step is then skipped.
        if (this.IsAlive())
            action();
    }

    public void ResetAction()
    {
        foreach (var routine in actionList)
            StopRoutine(routine);
        // Routines that have finished also stay in the list until this clears it.
        actionList.Clear();
    }

    /// <summary>
    /// Tweens the added colour of each mesh on that mesh's own object. Both ends are read once,
    /// before the tween starts, so passing Current means the colour at this moment. A given end
    /// colour is written again on completion.
    /// </summary>
    private void ColorStep(Func<MeshRenderer, Color> from, Func<MeshRenderer, Color> to, float seconds, Color? end)
    {
        foreach (var mesh in weaponMeshList)
        {
            var m = mesh;
            var (a, b) = (from(mesh), to(mesh));
            var tween = Tween
                .Value(mesh.SceneObject, 0f, 1f, seconds, k => setMeshAddColor(Color.Lerp(a, b, k), m))
                .SetEase(Ease.InOutSine);
            if (end is { } last)
                tween.OnComplete(() => setMeshAddColor(last, m));
        }
    }

    /// <summary>
    /// A mesh without a material or without the AddColor property counts as black; setMeshAddColor
    /// passes over the same meshes, so they simply take no glow.
    /// </summary>
    private static Color Current(MeshRenderer mesh) =>
        mesh.Material is { } material && material.HasProperty(AddColor) ? material.GetColor(AddColor) : Black;

    public static void setMeshAddColor(Color color, MeshRenderer? mesh)
    {
        // Tween callbacks can arrive after a model swap has removed the mesh, hence the check on
        // each write.
        if (mesh.IsAlive() && mesh!.Material is { } material && material.HasProperty(AddColor))
            material.SetColor(AddColor, color);
    }

    protected override void Destroyed()
    {
        // These tweens sit on the model's objects, not on this widget's, so they are cancelled one
        // by one, and only on objects still alive.
        foreach (var mesh in weaponMeshList)
            if (mesh.IsAlive())
                Tween.CancelAll(mesh.SceneObject);
        if (weaponWrapper.IsAlive())
            Tween.CancelAll(weaponWrapper!);
        if (weaponRotate.IsAlive())
            Tween.CancelAll(weaponRotate!);
        base.Destroyed();
    }
}
