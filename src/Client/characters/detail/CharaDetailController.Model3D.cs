using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The page's two presentations of the hero: the standing picture, dragged and pinched, and the 3D model with its
/// weapon, drawn by a camera of the page into a texture and turned by a flick that coasts to a stop.
/// </summary>
public sealed partial class CharaDetailController
{
    public const float FADE_LENGTH = 0.5f;
    public const float charaPos = 470f;
    public const float charaSlideLength = 250f;
    public const float defaultScale = 1.15f;
    public const float minScale = 1.0f;
    public const float maxScale = 1.7f;
    public const float accel = 0.25f;
    public const float regist = 0.6f;
    public const float max = 30f;
    public const float DragLimit = 300f;
    public const int RenderTextureSize = 1350;
    public static readonly Vector3 CameraPosition = new(-8.4f, 1.5f, 8f);
    public static readonly Vector3 ModelPosition = new(-8.4f, 0f, 0f);

    [Bound]
    public RawImage chara3DImage = null!;

    [Bound]
    public CommonButtonWidget switch2d3d = null!;

    [Bound]
    public ScrollPinchRect pinch = null!;

    [Bound]
    public RectTransform rect2D = null!;

    public float spinSpeed;
    public float rotation;
    public bool isCurrentViewMode3D;
    private SceneObject? root3D;
    private Camera? cameraUI;
    private RenderTexture? charaRenderTexture;
    private UICharacter? chara3D;

    public UICharacter? Chara3D => chara3D;

    /// <summary>A drag's effect on the turning speed: it adds the drag against the turn, within the limit.</summary>
    public static float SpinAfterDrag(float speed, float dragX) => Math.Clamp(speed - dragX * accel, -max, max);

    /// <summary>One frame of turning: the speed fades, and while it is above a hair the yaw moves by it.</summary>
    public static (float speed, float rotation) Turn(float speed, float rotation)
    {
        speed *= regist;
        if (MathF.Abs(speed) > 0.01f)
            return (speed, (rotation + speed) % 360f);
        return (0f, rotation);
    }

    /// <summary>The picture's position after a drag, each axis within its limit.</summary>
    public static Vector2 PictureAfterDrag(Vector2 at, Vector2 move) =>
        new(Math.Clamp(at.X + move.X, -DragLimit, DragLimit), Math.Clamp(at.Y + move.Y, -DragLimit, DragLimit));

    private void SetupCharacterModel(int masterObjectId, int masterWeaponId)
    {
        root3D ??= new SceneObject("root3D");
        root3D.SetActive(true);
        if (!cameraUI.IsAlive())
        {
            var holder = new SceneObject("CameraUI(charaDetail)");
            holder.Transform.Position = CameraPosition;
            holder.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
            cameraUI = holder.AddComponent<Camera>();
            // The scene's light falls from behind a hero turned to this camera; the page lights its own.
            cameraUI.LightFromOverTheShoulder();
            cameraUI.FieldOfView = 30f;
            cameraUI.NearClip = 0.01f;
            cameraUI.FarClip = 1000f;
            cameraUI.Depth = 1;
            cameraUI.BackgroundColor = new Color(0, 0, 0, 0);
            cameraUI.CullingMask = 1 << UIUtility.UIOverlayObjectLayer;
            charaRenderTexture = new RenderTexture(RenderTextureSize, RenderTextureSize, "charaRT");
            cameraUI.Target = charaRenderTexture;
        }
        cameraUI!.SceneObject.SetActive(true);
        chara3DImage.Texture = charaRenderTexture;
        DestroyModel();
        root3D ??= new SceneObject("root3D");
        var row = MasterObject.Get(masterObjectId);
        if (row is null || MasterAsset.Get(row.masterAssetId) is not { } asset)
            return;
        // A weapon of the hero's own motif is held; any other kind gives way to the hero's own weapon.
        var weaponId =
            MasterWeapon.GetMotifCategory(masterWeaponId) == row.motifWeapon ? masterWeaponId : row.masterWeaponId;
        var display = UICharacter.Create(asset.assetName, asset.referenceName, weaponId, null);
        display.SceneObject.Transform.SetParent(root3D.Transform, false);
        display.Transform.LocalPosition = ModelPosition;
        display.Transform.LocalRotation = Quaternion.Identity;
        display.Transform.LocalScale = Vector3.One;
        display.PlayStandby(false);
        chara3D = display;
        UIUtility.SetLayerRecursively(display.SceneObject, UIUtility.UIOverlayObjectLayer);
    }

    private void DestroyModel()
    {
        if (chara3D.IsAlive())
            UICharacter.Release(chara3D);
        chara3D = null;
    }

    private void TeardownModel()
    {
        DestroyModel();
        if (root3D.IsAlive())
            SceneObject.Destroy(root3D);
        root3D = null;
        if (cameraUI.IsAlive())
            cameraUI!.SceneObject.SetActive(false);
    }

    private void InitializePinchRect()
    {
        pinch.Initialize(defaultScale, minScale, maxScale);
        pinch.ResetInput();
        pinch.onPinched = s =>
        {
            var scale = Math.Clamp(s, minScale, maxScale);
            charaImageL.Transform.LocalScale = new Vector3(scale, scale, 1f);
        };
        pinch.onDrag = (_, move) =>
        {
            if (isCurrentViewMode3D)
                spinSpeed = SpinAfterDrag(spinSpeed, move.X);
            else
            {
                var picture = charaImageL.SceneObject.RectTransform!;
                picture.AnchoredPosition = PictureAfterDrag(picture.AnchoredPosition, move);
            }
        };
    }

    protected override void Tick()
    {
        base.Tick();
        if (!chara3D.IsAlive())
            return;
        (spinSpeed, rotation) = Turn(spinSpeed, rotation);
        if (spinSpeed != 0f)
            chara3D!.Transform.LocalRotation = MathUtil.Euler(0f, rotation, 0f);
        // Pooled parts of a model that loads later join the page's layer as they appear.
        if (
            chara3D!.SceneObject.Layer != UIUtility.UIOverlayObjectLayer
            || chara3D.character is { } model && model.SceneObject.Layer != UIUtility.UIOverlayObjectLayer
        )
            UIUtility.SetLayerRecursively(chara3D.SceneObject, UIUtility.UIOverlayObjectLayer);
    }

    /// <summary>The first presentation after every opening: the picture, with the model ready behind it.</summary>
    private void InitViewMode()
    {
        isCurrentViewMode3D = false;
        SetSwitchLabel(toModel: true);
        pinch.ResetInput();
        charaImageL.SceneObject.RectTransform!.AnchoredPosition = Vector2.Zero;
        charaImageL.Transform.LocalScale = new Vector3(defaultScale, defaultScale, 1f);
        charaImageL.SceneObject.SetActive(true);
        rect2D.AnchoredPosition = new Vector2(charaPos, rect2D.AnchoredPosition.Y);
        SetAlpha(rect2D.SceneObject, 1f);
        chara3DImage.Color = chara3DImage.Color.WithAlpha(0f);
        spinSpeed = rotation = 0f;
    }

    /// <summary>Cross-fades and slides between the picture and the model.</summary>
    public void SwitchViewMode(bool is3DMode)
    {
        SetSwitchLabel(toModel: !is3DMode);
        pinch.ResetInput();
        GameSceneManager.Instance?.GuardInput(true);
        var from = is3DMode ? 0f : 1f;
        Tween
            .Value(
                SceneObject,
                from,
                1f - from,
                FADE_LENGTH,
                v =>
                {
                    chara3DImage.Color = chara3DImage.Color.WithAlpha(v);
                    SetAlpha(rect2D.SceneObject, 1f - v);
                }
            )
            .SetEase(Ease.OutQuad);
        var start = is3DMode ? charaPos : charaPos - charaSlideLength;
        var end = is3DMode ? charaPos + charaSlideLength : charaPos;
        rect2D.AnchoredPosition = new Vector2(start, rect2D.AnchoredPosition.Y);
        Tween
            .Value(
                rect2D.SceneObject,
                start,
                end,
                FADE_LENGTH,
                x => rect2D.AnchoredPosition = new Vector2(x, rect2D.AnchoredPosition.Y)
            )
            .SetEase(Ease.OutQuad)
            .OnComplete(() => GameSceneManager.Instance?.GuardInput(false));
        if (is3DMode)
            PlayIdleAnim();
    }

    /// <summary>The label of the switch: the presentation a tap turns to.</summary>
    public UIText? switchButtonLabel => switch2d3d.Label;

    private void SetSwitchLabel(bool toModel)
    {
        if (switchButtonLabel is { } label)
            label.Value = MasterText.Localize(toModel ? "chara_detail_3d" : "chara_detail_2d");
    }

    /// <summary>Once the model is loaded, it settles into its resting motion after the switch.</summary>
    public void PlayIdleAnim() => chara3D?.PlayStandby(false);

    private static void SetAlpha(SceneObject target, float alpha)
    {
        if (target.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = alpha;
    }

    private void ToggleViewMode()
    {
        isCurrentViewMode3D = !isCurrentViewMode3D;
        SwitchViewMode(isCurrentViewMode3D);
    }
}
