/*
 * Holds the layout of a 3D home as plain data: marker places, camera places, standing poses and
 * post-effect settings. HomeData carries it on the scene's root, and Home3DManager reads it by
 * zero-based index. The arrays start empty, so readers check their length before indexing.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Home;

/// <summary>What a 3D home carries beside its scene: where its characters stand, where its cameras look from.</summary>
public sealed class HomeInfo
{
    public const int MAX_MEMBER = 20;

    /// <summary>
    /// Center must stay 0: Init leaves standInfoList at its default values and counts on them
    /// meaning the centre.
    /// </summary>
    public enum StandLocation
    {
        Center = 0,
        Right = 1,
        Left = 2,
    }

    public sealed record MarkerLocation(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>
    /// The values are read in two ways: SetupMarker applies the single camera as local values,
    /// scale included, while ChangeCameraByIndex applies a cameraList entry as world position and
    /// rotation.
    /// </summary>
    public sealed record CameraLocation(Vector3 position, Quaternion rotation, Vector3 scale, float fieldOfView);

    /// <summary>
    /// SetupMarker takes BloomEnabled, BloomThreshold, BloomIntensity and BloomSoftness from here.
    /// The properties are init-only, so a change needs a new record in postEffectSettings.
    /// </summary>
    public sealed record PostEffectSettings
    {
        public bool BloomEnabled { get; init; } = true;
        public float BloomThreshold { get; init; } = 0.46f;
        public float BloomIntensity { get; init; } = 1.2f;
        public float BloomSoftness { get; init; } = 0.54f;
        public Color BloomTint { get; init; } = Color.White;
        public float LensDirtIntensity { get; init; }
        public bool ChromaticAberration { get; init; }
        public bool ChromaticAberrationPrecise { get; init; }
        public float ChromaticAberrationOffset { get; init; }
        public float SCurveIntensity { get; init; }
        public bool LensCurvatureEnabled { get; init; }
        public float FilmGrainIntensity { get; init; }
        public float FilmGrainTiling { get; init; }
        public float VignettingIntensity { get; init; } = 0.8f;
        public bool DOFEnabled { get; init; }
        public bool BlurCOCTexture { get; init; }
        public bool ColorEffectsEnabled { get; init; }
        public Color CloseTint { get; init; } = Color.White;
        public Color FarTint { get; init; } = Color.White;
        public float CloseTintStrength { get; init; }
        public float FarTintStrength { get; init; }
        public float DesaturateDarksStrength { get; init; }
        public float DesaturateFarObjsStrength { get; init; }
        public Color FogTint { get; init; } = Color.White;
        public float FogStrength { get; init; }
        public bool HalfResolution { get; init; }
    }

    private const float DefaultFieldOfView = 50f;

    public MarkerLocation[] markerList = [];
    public CameraLocation[] cameraList = [];
    /// <summary>
    /// Has a value from the start, so SetupMarker can read it even if Init never ran.
    /// </summary>
    public CameraLocation camera = Still(DefaultFieldOfView);
    public StandLocation[] standInfoList = [];
    public PostEffectSettings postEffectSettings = new();

    /// <summary>Every place at the origin, unturned and unscaled, every stand in the centre.</summary>
    public void Init()
    {
        // All 20 entries share one record, which is harmless because its properties are init-only;
        // to move one marker, replace its array element.
        markerList =
        [
            .. Enumerable.Repeat(new MarkerLocation(Vector3.Zero, Quaternion.Identity, Vector3.One), MAX_MEMBER),
        ];
        cameraList = [.. Enumerable.Repeat(Still(DefaultFieldOfView), MAX_MEMBER)];
        standInfoList = new StandLocation[MAX_MEMBER];
        camera = Still(DefaultFieldOfView);
        postEffectSettings = new PostEffectSettings();
    }

    private static CameraLocation Still(float fieldOfView) =>
        new(Vector3.Zero, Quaternion.Identity, Vector3.One, fieldOfView);
}
