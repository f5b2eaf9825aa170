/*
 * Sets up the battle camera and keeps the state that moves, zoom, shakes and capture share.
 * Created puts the camera in perspective mode, binds a standby texture for the grab name and
 * registers the camera, after which Instance returns it until Restart or destruction. Effects
 * write their offsets through the setters here, and the move code reads them when it places the
 * camera. The perspective flag, the zoom distance and the standby texture are static, so they
 * outlive a single camera.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The battle's main camera: fixed angle and distance, a smooth follow of the point the battle engine asks for, the
/// offsets the camera performance writes, and the screen capture that feeds the post effect.
/// </summary>
[RunOrder(-150)]
public sealed partial class MapCamera : Component
{
    public const string GRAB_TEX_NAME_EVERYTHING = "_GrabTexPrePostEffect";
    public const float ORTHOGRAPHIC_SIZE_MIN = 1.4f;
    public const float ORTHOGRAPHIC_SIZE_MAX = 5.0f;
    public const float ORTHOGRAPHIC_SIZE_DEFAULT = 3.2f;

    /// <summary>The highest y a follow move may aim at.</summary>
    public const float CAMERA_MOVE_Y_MAX = 1.0f;

    public const float NEAR_CLIP = 1.0f;
    public const float PERFORMANCE_NEAR_CLIP = 0.3f;
    public const float FAR_CLIP = 1280.0f;
    public const float PERFORMANCE_FAR_CLIP = 800.0f;
    public const float FIELD_OF_VIEW = 20.0f;
    public const float NORAMAL_BATTLE_DISTANCE = -27f;
    public const float HUGE_BOSS_BATTLE_DISTANCE1 = -32f;
    public const float HUGE_BOSS_BATTLE_DISTANCE2 = -36f;
    public const float MIN_ZOOM_DISTANCE = -24f;
    public const float MAX_ZOOM_DISTANCE = -27f;
    public const float NORMAL_CAMERA_DURATION = 0.2f;
    public const float EARLY_CAMERA_DURATION = 0.04f;

    /// <summary>
    /// Looks down by 28 degrees and diagonally over the ground, along equal parts of x and z. With
    /// this yaw a shake along (0.5, 0, 0.5) runs along the view and one along (0.5, 0, -0.5) across
    /// it.
    /// </summary>
    public static readonly Vector3 DefaultEulerAngles = new(28f, 45f, 0f);

    private static readonly WorldInstance<MapCamera> sInst = new();
    private static Texture? dummyCaputureTexture;

    private bool mInitializedCameraModel;
    private RenderTexture? renderTex;
    /// <summary>
    /// Position offsets are added to the transform on each step of a move; distance offsets go into
    /// CurrentDistance and act along the view axis.
    /// </summary>
    private Vector3 shakeOffsetPosition;
    private float shakeOffsetDistance;
    private Vector3 effectOffsetPosition;
    private float effectOffsetDistance;
    private ICameraControl? cameraControl;
    private bool isEarlyMove;
    private int earlyMoveCount;

    /// <summary>
    /// Switched only by the two mode methods, together with the shader keywords; the move code
    /// reads it to choose between distance and orthographic size.
    /// </summary>
    public static bool isPerspective { get; private set; } = true;

    /// <summary>How far the camera sits behind its target along its view axis; kept from battle to battle.</summary>
    public static float DistanceOffset { get; set; } = NORAMAL_BATTLE_DISTANCE;

    /// <summary>
    /// SetZoom changes this together with DistanceOffset; zooming by the user changes
    /// DistanceOffset alone, so this keeps the battle's own distance.
    /// </summary>
    public float maxZoomDistance { get; private set; } = MAX_ZOOM_DISTANCE;

    public SceneObject? defaultRoot { get; set; }

    public Camera? worldMapCamera { get; set; }

    public List<SceneObject> PseudoPostProcessPlanes { get; } = [];

    public Vector3 ShakeOffsetPosition => shakeOffsetPosition;

    public float ShakeOffsetDistance => shakeOffsetDistance;

    public Vector3 EffectOffsetPosition => effectOffsetPosition;

    public float EffectOffsetDistance => effectOffsetDistance;

    public bool IsEarlyMove => isEarlyMove;

    public bool IsMoving => cameraControl is not null;

    public RenderTexture? CaptureTexture => renderTex;

    /// <summary>The camera this component drives: its own, else the scene's main camera.</summary>
    public Camera? MainCamera => GetComponent<Camera>() ?? Camera.Main;

    public static MapCamera? Instance() => sInst.Value;

    /// <summary>
    /// Unregisters the camera without destroying it, so the next MapCamera created can take its
    /// place.
    /// </summary>
    public static void Restart()
    {
        if (Instance() is not { } registered)
            return;
        registered.mInitializedCameraModel = false;
        sInst.Set(null);
    }

    protected override void Created()
    {
        if (Instance() is not null)
            return;
        SetDefaultValues();
        OverallEffect.SharedInstance()?.Refresh();
        if (dummyCaputureTexture is null)
        {
            var pixels = new byte[4 * 4 * 4];
            // Each of the 16 pixels takes four bytes; this sets the fourth, at indexes 3, 7 and on
            // to 63, to 102 and leaves the rest zero.
            for (var i = 0; i < 16; i++)
                pixels[i * 4 + 3] = 102;
            dummyCaputureTexture = new Texture(4, 4, pixels, "capture standby");
            ShaderGlobals.SetTexture(GRAB_TEX_NAME_EVERYTHING, dummyCaputureTexture);
        }
        sInst.Set(this);
    }

    protected override void Destroyed()
    {
        sInst.Forget(this);
        // A camera destroyed during a capture still owns its texture, so it is released here.
        renderTex?.Release();
        renderTex = null;
    }

    public bool CameraModelInitialized() => mInitializedCameraModel;

    public void InitCameraModel()
    {
        mInitializedCameraModel = true;
        if (MainCamera is { } camera)
            camera.OrthographicSize = ORTHOGRAPHIC_SIZE_DEFAULT;
    }

    public void TerminateCameraModel() => mInitializedCameraModel = false;

    public void SetDefaultValues()
    {
        if (MainCamera is null)
            return;
        SetPerspectiveMode();
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        SetDefaultRotation();
    }

    public void SetPerspectiveMode()
    {
        if (MainCamera is not { } camera)
            return;
        camera.Orthographic = false;
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.NearClip = NEAR_CLIP;
        camera.FarClip = FAR_CLIP;
        isPerspective = true;
        // One keyword goes on as the other goes off; a change to one mode method needs its mirror
        // in the other.
        ShaderGlobals.EnableKeyword("PERSPECTIVE_CAMERA");
        ShaderGlobals.DisableKeyword("ORTHOGRAPHIC_CAMERA");
    }

    public void SetOrthgraphicMode()
    {
        if (MainCamera is not { } camera)
            return;
        camera.Orthographic = true;
        camera.OrthographicSize = ORTHOGRAPHIC_SIZE_MIN;
        // Moves in this mode aim the camera at the target point itself, with no distance behind
        // it; the negative near plane keeps what lies behind that point in view.
        camera.NearClip = -2000f;
        camera.FarClip = 2000f;
        isPerspective = false;
        ShaderGlobals.DisableKeyword("PERSPECTIVE_CAMERA");
        ShaderGlobals.EnableKeyword("ORTHOGRAPHIC_CAMERA");
    }

    public void SetDefaultRotation()
    {
        if (MainCamera is not null)
            Transform.LocalEulerAngles = DefaultEulerAngles;
    }

    public void SetParent(Transform? newParent) => Transform.SetParent(newParent, true);

    public void InitParent()
    {
        var parent = defaultRoot.IsAlive() ? defaultRoot : SceneObject.Find("Main Root");
        SetParent(parent?.Transform);
    }

    public void InitCameraEffect()
    {
        // A shake or focus move that is still running writes new offsets at its next step; this
        // clears only the present values.
        shakeOffsetPosition = Vector3.Zero;
        shakeOffsetDistance = 0f;
        effectOffsetPosition = Vector3.Zero;
        effectOffsetDistance = 0f;
    }

    public void SetShakeOffsetPosition(Vector3 pos) => shakeOffsetPosition = pos;

    /// <summary>
    /// The sign is turned here but not in SetEffectOffsetDistance: from -27, a shake distance of 2
    /// gives -29, farther back, while an effect distance of 2 gives -25, nearer.
    /// </summary>
    public void SetShakeOffsetDistance(float distance) => shakeOffsetDistance = -distance;

    public void SetEffectOffsetPosition(Vector3 pos) => effectOffsetPosition = pos;

    public void SetEffectOffsetDistance(float distance) => effectOffsetDistance = distance;

    public Vector3 GetCameraLocalPosition() => Transform.LocalPosition;

    public Quaternion GetCameraLocalRotation() => Transform.LocalRotation;

    public Vector3 GetCameraLocalScale() => Transform.LocalScale;

    public void SetCameraLocalPosition(Vector3 position) => Transform.LocalPosition = position;

    public void SetCameraLocalRotation(Quaternion q) => Transform.LocalRotation = q;

    public void SetCameraLocalScale(Vector3 s) => Transform.LocalScale = s;

    public void SetCameraOrthographicSize(float size)
    {
        if (MainCamera is { } camera)
            camera.OrthographicSize = size;
    }

    /// <summary>The camera's view direction in world space.</summary>
    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Transform.Rotation));

    public void SetSilhouettePlaneVisibility(bool isVisible)
    {
        foreach (var plane in PseudoPostProcessPlanes)
            if (plane.IsAlive())
                plane.SetActive(isVisible);
    }

    public Camera? GetCamera(CameraType type) => type == CameraType.WorldMap ? worldMapCamera : GetComponent<Camera>();

    public Camera? SwitchCamera(CameraType type)
    {
        Camera? chosen = null;
        foreach (var value in Enum.GetValues<CameraType>())
        {
            var camera = GetCamera(value);
            if (value == type)
                chosen = camera;
            // The object that carries this component is not switched off, whichever type is
            // chosen; only the objects of other cameras are.
            if (camera.IsAlive() && camera.SceneObject != SceneObject)
                camera.SceneObject.SetActive(value == type);
        }
        // If the world map camera is asked for but not set, the caller gets this object's own
        // camera.
        return chosen ?? GetComponent<Camera>();
    }
}
