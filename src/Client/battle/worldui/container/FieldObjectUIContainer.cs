using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Holds the battle's whole world UI: the camera it is seen through, the layers that gauges, numbers and texts live
/// under, the motion curves of damage numbers and the colours of buff texts. There is one, reached statically.
/// </summary>
public sealed partial class FieldObjectUIContainer : Component
{
    public const float NEAR_DEPTH = 0f;
    public const float CLIPPING_DEPTH = 1000f;

    /// <summary>Where the enemies' rising hit numbers stand, so that those over a crowd do not pile up.</summary>
    public FlyNumberCrowd FlyNumberCrowd { get; } = new();

    /// <summary>The soldiers whose gauges are up, so that a crowd shows only a few.</summary>
    public SoldierGaugeCrowd SoldierGauges { get; } = new();

    /// <summary>
    /// The render layer of every world UI part and the only one the UI camera draws, so that it does not walk the
    /// battlefield's thousands of renderers only to find each one out of its view.
    /// </summary>
    public const int WORLD_UI_LAYER = 9;

    /// <summary>What the battle's field cameras draw: every layer but the world UI's, which stands beyond their far plane.</summary>
    public const int FIELD_CAMERA_MASK = ~(1 << WORLD_UI_LAYER);

    /// <summary>Depth of the canvas plane, where every shown part sits.</summary>
    public const float PLANE_DEPTH = 500f;

    public const string TEMPLATE_DIR = "Prefabs/FieldObjectUI/";
    public const string CONTAINER_ASSET_NAME = "FieldObjectUIContainer";
    public const string FLY_NUMBER_ASSET_NAME = "FlyNumber";
    public const string FLY_TEXT_ASSET_NAME_PREFIX = "FlyText";
    public const string DEBUG_FLY_TEXT_ASSET_NAME_PREFIX = "FlyTextDebug";
    public const int HP_GAUGE_SORT_ORDER_OFFSET = 4;
    public const int SP_GAUGE_SORT_ORDER_OFFSET = 4;
    public const int GENERAL_GAUGE_SORT_ORDER_OFFSET = 4;

    [Bound]
    public Camera UICamera = null!;

    [Bound]
    public Canvas UICanvas = null!;

    [Bound]
    public Transform FlyNumberLayer = null!;

    [Bound]
    public Transform FlyTextLayer = null!;

    [Bound]
    public Transform PooledGaugeLayer = null!;

    private Transform? temporaryGaugeLayer;

    public AnimationCurve hitAnimation = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve damageAnimation = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve healAnimation = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve weakAnimation = AnimationCurve.Constant(0f, 1f, 1f);

    public Color colorPower { get; set; } = Color.White;
    public Color colorIntelligence { get; set; } = Color.White;
    public Color colorWill { get; set; } = Color.White;
    public Color colorUp { get; set; } = Color.White;
    public Color colorDown { get; set; } = Color.White;

    private int flytextCount;
    private int hpGaugePlayerCount;
    private int hpGaugeAllyCount;
    private int hpGaugeEnemyCount;
    private int hpGaugeBossCount;
    private int hpGaugeHugeBossCount;
    private int spGaugeCount;
    private int generalGaugeCount;

    public Transform? TemporaryGaugeLayer => temporaryGaugeLayer;

    public int FlyTextCount => flytextCount;

    // Curves are written in templates as "time:value" keys, comma separated, with smooth tangents between them.
    public string hitCurve
    {
        set => hitAnimation = ParseCurve(value);
    }

    public string damageCurve
    {
        set => damageAnimation = ParseCurve(value);
    }

    public string healCurve
    {
        set => healAnimation = ParseCurve(value);
    }

    public string weakCurve
    {
        set => weakAnimation = ParseCurve(value);
    }

    public static AnimationCurve ParseCurve(string keys)
    {
        var frames = new List<Keyframe>();
        foreach (var pair in keys.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = pair.Split(':');
            if (
                parts.Length != 2
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            )
                throw new FormatException("A curve key must be \"time:value\", not \"" + pair + "\"");
            frames.Add(new Keyframe(time, value));
        }
        if (frames.Count == 0)
            throw new FormatException("A curve needs at least one key");
        // Tangents follow the neighbouring keys so the motion has no corners.
        for (var i = 0; i < frames.Count; i++)
        {
            var before = frames[Math.Max(0, i - 1)];
            var after = frames[Math.Min(frames.Count - 1, i + 1)];
            var span = after.Time - before.Time;
            var slope = span > 0f ? (after.Value - before.Value) / span : 0f;
            frames[i] = frames[i] with { InTangent = slope, OutTangent = slope };
        }
        return new AnimationCurve(frames);
    }

    /// <summary>
    /// Where the UI camera stands: far off to the side of any battlefield, so the battle's cameras never see the
    /// sprite parts and the UI camera sees nothing of the battle. Depth stays 0, in front of which parts are shown.
    /// The canvas keeps to its own pixel space and needs no such offset.
    /// </summary>
    public static readonly System.Numerics.Vector3 WORLD_ORIGIN = new(0f, -20000f, 0f);

    public void Init()
    {
        UICamera.Transform.Position = WORLD_ORIGIN;
        UICanvas.RenderMode = CanvasRenderMode.Camera;
        UICanvas.Camera = UICamera;
        UICamera.NearClip = NEAR_DEPTH;
        UICamera.FarClip = CLIPPING_DEPTH;
        // The battlefield lies far outside this camera's view; without the bounds test it would still hand every
        // model of the field to the renderer a second time.
        UICamera.CullByBounds = true;
        UICamera.CullingMask = 1 << WORLD_UI_LAYER;
        UICanvas.PlaneDistance = PLANE_DEPTH;
        CreateTemporaryGaugeLayer();
        UIUtility.SetLayerRecursively(SceneObject, WORLD_UI_LAYER);
        Enable();
    }

    public void Refresh()
    {
        DestroyTemporaryGaugeLayer();
        CreateTemporaryGaugeLayer();
        Disable();
    }

    public void Enable()
    {
        SceneObject.SetActive(true);
        ShowAll();
    }

    public void Disable()
    {
        HideAll();
        SceneObject.SetActive(false);
    }

    public void ShowAll() => UICamera.Enabled = true;

    /// <summary>Takes the world UI off the screen; every part keeps its state and goes on updating.</summary>
    public void HideAll() => UICamera.Enabled = false;

    public bool IsShown() => UICamera.Enabled;

    public void CreateTemporaryGaugeLayer()
    {
        if (temporaryGaugeLayer.IsAlive())
            return;
        var layer = new SceneObject("TemporaryGaugeLayer", UICamera.Transform) { Layer = WORLD_UI_LAYER };
        layer.Transform.LocalPosition = default;
        layer.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        layer.Transform.LocalScale = System.Numerics.Vector3.One;
        temporaryGaugeLayer = layer.Transform;
    }

    public void DestroyTemporaryGaugeLayer()
    {
        if (temporaryGaugeLayer.IsAlive())
            SceneObject.DestroyImmediate(temporaryGaugeLayer!.SceneObject);
        temporaryGaugeLayer = null;
    }
}
