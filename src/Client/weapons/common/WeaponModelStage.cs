using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using WeaponCategory = Velk.Service.Pellimor.Master.Weapon.Category;
using WeaponMotif = Velk.Service.Pellimor.Master.Weapon.MotifCategory;

namespace Velk.Service.Pellimor;

/// <summary>
/// A weapon model turning once in twenty seconds for a weapon screen: its own camera draws it into a texture that
/// the screen shows in a picture. The camera and texture are made once; each model gets a fresh root of its own.
/// </summary>
public sealed class WeaponModelStage : Component
{
    public const int StageLayer = 25;
    public const float TurnSeconds = 20f;
    public const int TextureSize = 1080;
    public const float ModelDistance = 6f;
    public static readonly Vector3 CameraPosition = new(-8.4f, 1.5f, 7.1f);

    private SceneObject? holder;
    private Camera? camera;
    private RenderTexture? texture;
    private SceneObject? root;
    private UIWeapon? display;

    /// <summary>The model's turn about the vertical axis in degrees; it carries on across models.</summary>
    public float modelDirection;

    /// <summary>How many times faster than its idle turn the model turns, as during an awakening.</summary>
    public float turnSpeed = 1f;

    /// <summary>
    /// How much of the picture's height the model is brought to fill, standing in its middle; zero keeps every model
    /// at the stand's fixed distance, so that its size follows its kind's scale.
    /// </summary>
    public float fill;

    // The camera's half angle of view, and the pieces the present model was last brought to fill the picture with.
    private const float HalfView = 15f * MathF.PI / 180f;
    private int fittedPieces;

    public UIWeapon? Display => display;

    public Camera? StageCamera => camera;

    /// <summary>Makes the camera and its texture the first time and shows the texture in <paramref name="image"/>.</summary>
    public void Setup(RawImage image, string cameraName)
    {
        if (!holder.IsAlive())
        {
            holder = new SceneObject("WeaponStage(" + cameraName + ")");
            holder.Transform.Position = CameraPosition;
            var eye = new SceneObject("CameraUI(" + cameraName + ")", holder.Transform);
            camera = eye.AddComponent<Camera>();
            camera.FieldOfView = 30f;
            camera.NearClip = 0.01f;
            camera.FarClip = 1000f;
            camera.Depth = 1;
            camera.BackgroundColor = new Color(0, 0, 0, 0);
            camera.CullingMask = 1 << StageLayer;
            eye.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
            texture = new RenderTexture(TextureSize, TextureSize, "weaponRT");
            camera.Target = texture;
        }
        image.Texture = texture;
        holder!.SetActive(SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Replaces the model. Destroying a display takes its root with it, so every model is built on a root made for it.
    /// </summary>
    public UIWeapon? Show(int masterWeaponId)
    {
        DestroyModel();
        fittedPieces = 0;
        if (prepared is { } ready && preparedId == masterWeaponId && preparedRoot.IsAlive())
        {
            // The model made ahead has loaded while hidden: it comes in whole, on the frame it is asked for.
            (root, display) = (preparedRoot, ready);
            (preparedRoot, prepared) = (null, null);
            root!.SetActive(true);
            return display;
        }
        DestroyPrepared();
        (root, display) = Build(masterWeaponId);
        return display;
    }

    /// <summary>
    /// Builds a model ahead, hidden, so that a later <see cref="Show"/> of the same weapon swaps it in at once rather
    /// than waiting for its pieces to load; the awakening turns into its new form this way.
    /// </summary>
    public UIWeapon? Prepare(int masterWeaponId)
    {
        DestroyPrepared();
        (preparedRoot, prepared) = Build(masterWeaponId);
        preparedRoot?.SetActive(false);
        preparedId = prepared is null ? 0 : masterWeaponId;
        return prepared;
    }

    /// <summary>The model made ahead and not yet shown, if any.</summary>
    public UIWeapon? Prepared => prepared;

    private SceneObject? preparedRoot;
    private UIWeapon? prepared;
    private int preparedId;

    private (SceneObject?, UIWeapon?) Build(int masterWeaponId)
    {
        if (!holder.IsAlive() || MasterWeapon.Get(masterWeaponId) is not { } row)
            return (null, null);
        var made = new SceneObject("root", holder!.Transform);
        made.Transform.LocalPosition = new Vector3(0, 0, -ModelDistance);
        var shown = UIWeapon.Create(made.Transform, masterWeaponId, StageLayer);
        // The models are built with the blade along +z, towards the camera: tipped back, it stands upright.
        if (shown.GetModelRotate() is { } rotate)
            rotate.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -MathF.PI / 2f, 0f);
        Place(shown, row);
        return (made, shown);
    }

    private void DestroyPrepared()
    {
        prepared?.DestroyModel();
        prepared = null;
        preparedId = 0;
        if (preparedRoot.IsAlive())
            SceneObject.Destroy(preparedRoot!);
        preparedRoot = null;
    }

    /// <summary>The per-category hand placements, overridden by the weapon's own layout row where it has one.</summary>
    public static void Place(UIWeapon display, Weapon.Element row)
    {
        var category = (WeaponCategory)row.category;
        var rotate = display.GetModelRotate();
        SceneObject?[] hands = [display.GetModelRootLeft(), display.GetModelRootRight()];
        for (var i = 0; i < hands.Length; i++)
        {
            if (hands[i] is not { } hand)
                continue;
            hand.Transform.LocalPosition = UIWeapon.GetDefaultWeaponPosition(category, i == 0);
            hand.Transform.LocalRotation = UIWeapon.GetDefaultWeaponRotation(category);
        }
        if (rotate is not null)
        {
            rotate.Transform.LocalScale = UIWeapon.GetDefaultRootScale(category, (WeaponMotif)row.motifCategory);
            rotate.Transform.LocalPosition = UIWeapon.GetDefaultRootPosition(category, true);
        }
        if (MasterWeaponDetailLayout.Get(row.id) is not { } layout)
            return;
        if (rotate is not null)
            rotate.Transform.LocalScale = new Vector3(layout.scale);
        if (hands[0] is { } left)
        {
            left.Transform.LocalPosition = new(layout.leftPsitionX, layout.leftPsitionY, layout.leftPsitionZ);
            left.Transform.LocalRotation = LayoutTurn(layout.leftRotationX, layout.leftRotationY, layout.leftRotationZ);
        }
        if (hands[1] is { } right)
        {
            right.Transform.LocalPosition = new(layout.rightPsitionX, layout.rightPsitionY, layout.rightPsitionZ);
            right.Transform.LocalRotation = LayoutTurn(
                layout.rightRotationX,
                layout.rightRotationY,
                layout.rightRotationZ
            );
        }
    }

    // A layout row's turn about the vertical is meant for the weapon standing upright; the pieces lie along z in
    // their hands, so that turn is about their own length, which stays upright.
    private static Quaternion LayoutTurn(float x, float y, float z) => MathUtil.Euler(x, z, y);

    public void DestroyModel()
    {
        display?.DestroyModel();
        display = null;
        if (root.IsAlive())
            SceneObject.Destroy(root!);
        root = null;
    }

    protected override void Tick()
    {
        if (fill > 0f)
            Fit();
        if (display?.GetModelRoot() is { } model && model.IsAlive())
            model.Transform.Rotation = Quaternion.CreateFromAxisAngle(MathUtil.AxisY, modelDirection * MathF.PI / 180f);
        modelDirection = (modelDirection + World.Current.Time.DeltaTime * turnSpeed * 360f / TurnSeconds) % 360f;
    }

    // The pieces of a model come in on later frames: each time another is there, the model is brought as near the
    // camera as lets its height fill the share asked of the picture, and the width it sweeps as it turns stay inside,
    // with its middle on the camera's line. At one distance for every weapon a sword stood a sliver in its dial.
    private void Fit()
    {
        if (!root.IsAlive() || !holder.IsAlive())
            return;
        var (count, min, max) = (0, new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var piece in root!.GetComponentsInChildren<Renderer>())
            if (piece.WorldBounds is var (low, high))
                (count, min, max) = (count + 1, Vector3.Min(min, low), Vector3.Max(max, high));
        if (count == fittedPieces)
            return;
        fittedPieces = count;
        if (count == 0 || max.Y <= min.Y)
            return;
        // About the upright axis it turns on, the model sweeps no further out than its box's farthest corner.
        var axis = root.Transform.Position;
        var sweep = 0f;
        foreach (var x in new[] { min.X, max.X })
        foreach (var z in new[] { min.Z, max.Z })
            sweep = MathF.Max(sweep, new Vector2(x - axis.X, z - axis.Z).Length());
        var half = MathF.Max((max.Y - min.Y) / 2f, sweep);
        // Its nearest part stands a sweep in front of the axis, and is drawn the largest.
        var distance = sweep + half / (fill * MathF.Tan(HalfView));
        var local = root.Transform.LocalPosition;
        var lift = holder!.Transform.Position.Y - (min.Y + max.Y) / 2f;
        root.Transform.LocalPosition = new Vector3(local.X, local.Y + lift, -distance);
    }

    protected override void Activated()
    {
        base.Activated();
        if (holder.IsAlive())
            holder!.SetActive(true);
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        if (holder.IsAlive())
            holder!.SetActive(false);
    }

    protected override void Destroyed()
    {
        if (camera.IsAlive())
            camera!.Target = null;
        if (holder.IsAlive())
            SceneObject.Destroy(holder!);
        holder = null;
        texture?.Release();
        texture = null;
        base.Destroyed();
    }
}
