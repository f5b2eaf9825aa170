using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using StandLocation = Velk.Service.Pellimor.Home.HomeInfo.StandLocation;

namespace Velk.Service.Pellimor;

/// <summary>
/// A character's home figure holding the default weapon of its kind, drawn by a camera of its own into the tab's
/// picture: it stands, takes the home's three poses, reacts as to a tap, and spins under a sideways drag that slows
/// as it goes.
/// </summary>
public sealed class CharacterCheckModelWidget : Widget
{
    public const int TextureSize = 512;
    public const float accel = 0.25f;
    public const float regist = 0.6f;
    public const float max = 30f;
    private const float StopSpeed = 0.01f;

    // Far from every stage the game builds, so that no other camera sees the figure and this one sees nothing else.
    private static readonly Vector3 StagePosition = new(0f, -500f, 0f);
    private static readonly Vector3 EyeOffset = new(0f, 1.0f, 4.2f);

    [Bound]
    public RawImage modelDisplay = null!;

    [Bound]
    public ScrollPinchRect pinch = null!;

    [Bound]
    public CommonButtonWidget stand = null!;

    [Bound]
    public CommonButtonWidget reaction = null!;

    /// <summary>The home's standing poses in the order of its places: centre, right, left.</summary>
    [Bound]
    public Transform homePoseList = null!;

    private SceneObject? modelObjectRoot;
    private Camera? modelCamera;
    private RenderTexture? modelTexture;

    public float spinSpeed;
    public float rotation;

    public UICharacter? uiChar { get; private set; }

    public Camera? ModelCamera => modelCamera;

    protected override void Created()
    {
        base.Created();
        stand.button.onUpAction = () => uiChar?.PlayIdle(false);
        reaction.button.onUpAction = () => uiChar?.PlayReactionHome(false);
        for (var i = 0; i < homePoseList.ChildCount; i++)
        {
            var location = (StandLocation)i;
            if (homePoseList.GetChild(i).SceneObject.GetComponent<CommonButtonWidget>() is { } pose)
                pose.button.onUpAction = () => uiChar?.PlayStandbyHome(location, false);
        }
        pinch.onDrag = (_, moved) => Spin(moved.X);
    }

    /// <summary>Stands the row's figure, with the default weapon of its kind, in place of the one before.</summary>
    public void Init(ObjectRow row, AssetRow asset)
    {
        SetupCamera();
        DestroyModel();
        uiChar = UICharacter.CreateForHome(asset, CharacterTest.GetDefaultMasterWeaponId(row), true);
        var figure = uiChar.Transform;
        figure.SetParent(modelObjectRoot!.Transform, false);
        figure.LocalPosition = Vector3.Zero;
        figure.LocalRotation = Quaternion.Identity;
        figure.LocalScale = Vector3.One;
        spinSpeed = 0f;
        rotation = 0f;
        uiChar.PlayIdle(false);
    }

    private void SetupCamera()
    {
        if (modelObjectRoot.IsAlive())
        {
            modelDisplay.Texture = modelTexture;
            return;
        }
        modelObjectRoot = new SceneObject("CharacterCheckModel");
        modelObjectRoot.Transform.Position = StagePosition;
        var eye = new SceneObject("modelCamera");
        eye.Transform.Position = StagePosition + EyeOffset;
        // The figure faces +z: the camera stands in front of it and looks back along −z.
        eye.Transform.Rotation = MathUtil.Euler(6f, 180f, 0f);
        modelCamera = eye.AddComponent<Camera>();
        modelCamera.FieldOfView = 30f;
        modelCamera.NearClip = 0.1f;
        modelCamera.FarClip = 50f;
        modelCamera.BackgroundColor = new Color(0, 0, 0, 0);
        modelCamera.LightFromOverTheShoulder();
        modelTexture = new RenderTexture(TextureSize, TextureSize, "characterCheckRT");
        modelCamera.Target = modelTexture;
        modelDisplay.Texture = modelTexture;
    }

    /// <summary>A drag step's sideways movement speeds the spin up, to a limit either way.</summary>
    public void Spin(float dragX) => spinSpeed = Math.Clamp(spinSpeed - dragX * accel, -max, max);

    /// <summary>One frame of the spin: it slows by its resistance and stops once too slow to see.</summary>
    public void StepSpin()
    {
        spinSpeed *= regist;
        if (MathF.Abs(spinSpeed) <= StopSpeed)
        {
            spinSpeed = 0f;
            return;
        }
        rotation = (rotation + spinSpeed) % 360f;
        if (uiChar.IsAlive())
            uiChar!.Transform.LocalRotation = MathUtil.Euler(0f, rotation, 0f);
    }

    protected override void Tick()
    {
        if (uiChar.IsAlive())
            StepSpin();
    }

    private void DestroyModel()
    {
        if (uiChar.IsAlive())
            UICharacter.Release(uiChar);
        uiChar = null;
    }

    /// <summary>Lets go of the figure, the camera and its texture as the detail goes.</summary>
    public void Unload()
    {
        DestroyModel();
        modelDisplay.Texture = null;
        modelTexture?.Release();
        modelTexture = null;
        if (modelCamera.IsAlive())
            SceneObject.Destroy(modelCamera!.SceneObject);
        modelCamera = null;
        if (modelObjectRoot.IsAlive())
            SceneObject.Destroy(modelObjectRoot!);
        modelObjectRoot = null;
    }
}
