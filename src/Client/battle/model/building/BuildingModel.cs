/*
 * Prepares a building's scene object once in Init, which finds the named parts, sorts the
 * renderers into body, debris and shadow, and gathers the colliders. CreateSharedMaterial then
 * swaps the building-shader materials for private copies; the colour, transparency and flashing
 * setters write to those copies, so they change nothing before it has run. Turning and
 * FadeOutColor store targets and timers that Tick advances while the model is initialized and its
 * animation is not paused. Collapse, Appear, Disappear and ResetColor share isDebris and the
 * renderer lists to decide whether body or debris shows.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The model of a building on the battle map: its named parts, one shared material copy for every body part, an
/// effect player, colliders, a stand that turns and a body that pitches to aim, debris shown when it collapses, a red
/// flash when hit and a fade-out.
/// </summary>
public class BuildingModel : DynamicObjectModel
{
    public const string PREFIX_ASSET_BUNDLE_PATH = "buildings/";
    public const string BuildingShader = ShaderNames.Building;
    public const string BuildingOutlineShader = ShaderNames.BuildingOutline;
    public const float DAMAGE_COLOR_DURATION = 0.4f;
    public const int SharedMaterialRenderQueue = 2410;

    protected Transform? _muzzle;
    protected Transform? _top;
    protected Transform? _bottom;
    protected Transform? _center;
    protected Transform? _stand;
    protected Transform? _body;
    protected Quaternion currentDirection = Quaternion.Identity;
    protected Quaternion targetDirection = Quaternion.Identity;
    protected float currentFireAngle;
    protected float targetFireAngle;
    /// <summary>
    /// Seconds left of the current turn, counted down by Tick; targetRotateDuration keeps the full
    /// length, so their quotient is the share still to go.
    /// </summary>
    protected float currentRotateDuration;
    protected float targetRotateDuration;
    /// <summary>
    /// The stand and body properties fall back to the root transform, so these flags are what keeps
    /// Turning from rotating the whole building when a part is missing.
    /// </summary>
    protected bool hasStand;
    protected bool hasBody;
    protected bool isRotateStand;
    protected bool isRotateBody;
    protected Color damageColor = new(0.8f, 0f, 0f, 1f);
    protected Material? renderSharedMaterial;
    /// <summary>
    /// Maps each template material to this building's copy of it.
    /// </summary>
    private readonly Dictionary<Material, Material> sharedCopies = [];
    protected readonly List<Collider> colliders = [];
    protected Renderer[] renderers = [];
    protected readonly List<Renderer> bodyRenderers = [];
    protected Renderer? shadowRenderer;
    protected Renderer? debrisRenderer;
    protected bool isDebris;
    protected float fadeOutDuration = 0.25f;
    protected float fadeOutWaitTime;
    protected bool isFadeOut;
    /// <summary>
    /// Shader animation setting of the first copied material, which ResetColor restores after Break
    /// has switched the animation off; true until a copy is made.
    /// </summary>
    protected bool initShaderAnimationFlag = true;
    protected bool isInitialized;

    /// <summary>
    /// Each part property falls back to the root transform, so callers get a usable position even
    /// when the model lacks that part.
    /// </summary>
    public Transform muzzle => _muzzle ?? Transform;

    public Transform top => _top ?? Transform;

    public Transform bottom => _bottom ?? Transform;

    public Transform center => _center ?? Transform;

    public Transform stand => _stand ?? Transform;

    public Transform body => _body ?? Transform;

    public bool IsInitialized => isInitialized;

    public bool IsDebris => isDebris;

    public bool IsFadeOut => isFadeOut;

    public bool IsRotating => isRotateStand || isRotateBody;

    public float TargetFireAngle => targetFireAngle;

    public Material? RenderSharedMaterial => renderSharedMaterial;

    public IReadOnlyList<Renderer> BodyRenderers => bodyRenderers;

    public Renderer? DebrisRenderer => debrisRenderer;

    public Renderer? ShadowRendererOfModel => shadowRenderer;

    public static string GetAssetBundlePath(string name) => PREFIX_ASSET_BUNDLE_PATH + name + ".pack3d";

    /// <summary>The building template of that name, when its bundle is loaded.</summary>
    public static bool LoadBuildingAsset(string name, out object? template)
    {
        template = AssetLoader.GetLoadedAsset(GetAssetBundlePath(name), name);
        return template is not null;
    }

    public static bool IsBuildingModelShaderName(string? name) => name is BuildingShader or BuildingOutlineShader;

    public virtual void Init()
    {
        // A second call must do nothing: the colliders are appended to their list, so running the
        // body again would enter them twice.
        if (isInitialized)
            return;
        InitParts();
        modelAnimator = SceneObject.GetComponent<Animator>();
        InitAnimationState();
        InitRenderers();
        effectPlayer = SceneObject.GetComponent<EffectPlayer>() ?? SceneObject.AddComponent<EffectPlayer>();
        effectPlayer.Init(SceneObject, this);
        colliders.AddRange(SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        isDebris = false;
        isInitialized = true;
    }

    /// <summary>Keeps the named parts; where two share a name the first in depth-first order wins.</summary>
    protected void InitParts()
    {
        var all = new List<Transform>();
        Collect(Transform, all);
        // Runs backwards so that the earliest transform is written last and wins: with "muzzle" at
        // indexes 3 and 7, index 7 is stored first and then replaced by index 3. The root is index
        // 0, so its own name counts too.
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var t = all[i];
            switch (t.SceneObject.Name)
            {
                case "head":
                    _top = t;
                    break;
                case "bottom":
                    _bottom = t;
                    break;
                case "center":
                    _center = t;
                    break;
                case "stand":
                    _stand = t;
                    hasStand = true;
                    break;
                case "body":
                    _body = t;
                    hasBody = true;
                    break;
                case "muzzle":
                    _muzzle = t;
                    break;
            }
        }
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        foreach (var child in t.Children)
            Collect(child, into);
    }

    protected void InitRenderers()
    {
        renderers = SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        bodyRenderers.Clear();
        foreach (var renderer in renderers)
        {
            // A renderer without a material joins none of the three groups but stays in renderers,
            // where SetShown still reaches it on a building without debris.
            if (renderer.SharedMaterial is not { } material)
                continue;
            if (IsBuildingModelShaderName(material.Shader))
            {
                // Debris is recognised by object name and building shader together. It starts
                // hidden and is kept out of bodyRenderers, so loops that show the body never
                // reveal it.
                if (renderer.SceneObject.Name == "debris")
                {
                    debrisRenderer = renderer;
                    renderer.Enabled = false;
                }
                else
                    bodyRenderers.Add(renderer);
            }
            else if (material.Shader == ShaderNames.VertexColorAlpha)
                shadowRenderer = renderer;
        }
    }

    public void SetRenderQueue(int queue)
    {
        // Writes to whatever materials the renderers hold at that moment. Call it after
        // CreateSharedMaterial, or the queue lands on the template's own materials, which other
        // buildings may use.
        foreach (var renderer in bodyRenderers)
        foreach (var material in renderer.SharedMaterials)
            if (material is not null)
                material.RenderQueue = queue;
        if (debrisRenderer is not null)
            foreach (var material in debrisRenderer.SharedMaterials)
                if (material is not null)
                    material.RenderQueue = queue;
    }

    /// <summary>
    /// The building's own material copies, drawn at queue 2410: one per colour of the template, shared by every part
    /// of this building that wears it, so that colour changes reach the whole body. The template's own materials stay
    /// as they were.
    /// </summary>
    public void CreateSharedMaterial()
    {
        // Walks all renderers, the debris included, so debris and body change colour together.
        // InitRenderers must have filled the array first.
        foreach (var renderer in renderers)
        {
            var slots = renderer.SharedMaterials;
            var changed = false;
            for (var i = 0; i < slots.Length; i++)
            {
                if (slots[i] is not { } material || !IsBuildingModelShaderName(material.Shader))
                    continue;
                // One copy per distinct material: three parts wearing two materials between them
                // end up with two copies, and the parts that shared a material still share one.
                if (!sharedCopies.TryGetValue(material, out var copy))
                {
                    copy = new Material(material) { RenderQueue = SharedMaterialRenderQueue };
                    sharedCopies[material] = copy;
                    // The first copy made stands for the whole building: its "_PlayAnimation"
                    // value becomes the state that ResetColor returns to.
                    if (renderSharedMaterial is null)
                    {
                        renderSharedMaterial = copy;
                        initShaderAnimationFlag = copy.GetFloat("_PlayAnimation") != 0f;
                    }
                }
                slots[i] = copy;
                changed = true;
            }
            if (changed)
                renderer.SharedMaterials = slots;
        }
    }

    /// <summary>The building's own material copies; empty until <see cref="CreateSharedMaterial"/>.</summary>
    public IEnumerable<Material> SharedCopies => sharedCopies.Values;

    private void SetOnCopies(Action<Material> set)
    {
        foreach (var copy in sharedCopies.Values)
            set(copy);
    }

    public void SetElementType(int element, int assetId) => effectPlayer?.SetElementId(element);

    /// <summary>Turns the stand to face <paramref name="direction"/> and pitches the body to the fire angle.</summary>
    public void Turning(Vector3 direction, float fireAngle, float changeTime)
    {
        currentRotateDuration = changeTime;
        targetRotateDuration = changeTime;
        // A zero direction has no facing to turn to, so targets and flags stay as they are and
        // only the timing above is replaced.
        if (direction != Vector3.Zero)
        {
            if (hasStand)
            {
                // The direction is a flat map vector, so its Y becomes the world's Z and the stand
                // turns without tilting.
                targetDirection = MathUtil.LookRotation(new Vector3(direction.X, 0f, direction.Y));
                currentDirection = stand.Rotation;
                isRotateStand = true;
            }
            if (hasBody)
            {
                // Subtracts 20 degrees, limits the rest to 0.01 to 80 and expresses the upward
                // pitch as an angle just below 360: a fire angle of 60 gives 40 and so 320, while
                // 10 is limited to 0.01 and gives 359.99.
                targetFireAngle = 360f - Math.Clamp(fireAngle - 20f, 0.01f, 80f);
                currentFireAngle = body.LocalEulerAngles.X;
                isRotateBody = true;
            }
        }
        // Without a duration Tick would return before turning anything, so the targets are applied
        // at once.
        if (changeTime <= 0f)
            FinishTurning();
    }

    private void FinishTurning()
    {
        if (isRotateStand)
            stand.Rotation = targetDirection;
        if (isRotateBody)
            SetPitch(targetFireAngle);
        isRotateStand = false;
        isRotateBody = false;
    }

    private void SetPitch(float pitch)
    {
        var e = body.LocalEulerAngles;
        body.LocalEulerAngles = new Vector3(pitch, e.Y, e.Z);
    }

    protected override void Tick()
    {
        if (!isInitialized || isPausingAnimation)
            return;
        // Flash, turn and fade all run on this scaled time, so a changed animation speed changes
        // their pace as well.
        var delta = World.Current.Time.DeltaTime * animationSpeedRatio;
        UpdateAdditionalColor(delta);
        UpdateTurning(delta);
        if (isFadeOut)
        {
            // The wait time starts at the full duration and runs down, so transparency goes from 1
            // towards 0: with 0.1 of 0.25 seconds left it is 0.4. The last step writes exactly 0
            // because the countdown rarely ends on it.
            fadeOutWaitTime -= delta;
            if (fadeOutWaitTime > 0f)
                SetTransparency(MathUtil.Lerp(0f, 1f, fadeOutWaitTime / fadeOutDuration));
            else
            {
                SetTransparency(0f);
                isFadeOut = false;
            }
        }
    }

    private void UpdateTurning(float delta)
    {
        if (currentRotateDuration <= 0f)
            return;
        currentRotateDuration -= delta;
        if (currentRotateDuration > 0f)
        {
            // This share falls from 1 to 0, which is why the target comes first in both
            // interpolations: the turn begins at the stored start and ends on the target.
            var t = currentRotateDuration / targetRotateDuration;
            if (isRotateStand)
                stand.Rotation = Quaternion.Slerp(targetDirection, currentDirection, t);
            if (isRotateBody)
            {
                // A level body reads as 0 while the target lies just under 360. Starting from 360
                // keeps the path short: halfway to 320 it is at 340, where a start from 0 would
                // swing it through 160.
                var from = currentFireAngle == 0f ? 360f : currentFireAngle;
                SetPitch(MathUtil.Lerp(targetFireAngle, from, t));
            }
            return;
        }
        // Sets the exact targets, since the final step overshoots the timer, and clears the flags
        // so that the next Turning starts afresh.
        FinishTurning();
    }

    public override void FadeOutColor(float time)
    {
        // A time of zero or less makes the next active Tick write transparency 0 straight away;
        // the substitute of 1 keeps the divisor in Tick from being zero.
        fadeOutDuration = time <= 0f ? 1f : time;
        fadeOutWaitTime = time;
        // The shadow is switched off at once because the fade reaches only the building-shader
        // copies.
        if (shadowRenderer is not null)
            shadowRenderer.Enabled = false;
        isFadeOut = true;
    }

    public override void ChangeDamageColor()
    {
        // An additive colour with a priority above 1 is already playing and must not be replaced
        // by the hit flash.
        if (playAddColorPriority > 1)
            return;
        ChangeAdditionalColor(damageColor, 0f, DAMAGE_COLOR_DURATION, 1);
    }

    public override void ResetColor()
    {
        if (modelAnimator is not null)
            modelAnimator.Enabled = true;
        if (debrisRenderer is not null)
            debrisRenderer.Enabled = false;
        foreach (var renderer in bodyRenderers)
            renderer.Enabled = true;
        // Goes back to the template's own setting rather than plainly on, so a building whose
        // shader animation was off stays still.
        SetShaderAnimationState(initShaderAnimationFlag);
        SetAdditionalColor(Color.Black);
        SetTransparency(1f);
        if (shadowRenderer is not null)
            shadowRenderer.Enabled = true;
        // These flags are cleared along with the colours; otherwise a flash, blink or fade still
        // under way would overwrite the reset values on a later Tick. Clearing isDebris makes
        // Appear and Disappear act on the body again.
        isChangingAddColor = false;
        playAddColorPriority = 0;
        buffFadeState = BuffColorState.None;
        isBlink = false;
        isFadeOut = false;
        isDebris = false;
    }

    public void Refresh()
    {
        ResetColor();
        effectPlayer?.Refresh();
    }

    public override void SetAdditionalColor(Color color) => SetOnCopies(m => m.SetColor("_AddColor", color));

    public override void SetTransparency(float targetValue) =>
        SetOnCopies(m => m.SetFloat(HumanModel.Transparency, targetValue));

    public void SetFlashingState(bool on) => SetOnCopies(m => m.SetFloat("_Flashing", on ? 1f : 0f));

    public void SetShaderAnimationState(bool on) => SetOnCopies(m => m.SetFloat("_PlayAnimation", on ? 1f : 0f));

    public void PlayShaderAnimation() => SetShaderAnimationState(true);

    public void UseVetertexColor(bool on) => SetOnCopies(m => m.SetFloat("_UseVertexColor", on ? 1f : 0f));

    public virtual void Idle() => PlayAnimation("Idle");

    public void Attack1() => PlayAnimation("Attack");

    public void Attack2() => PlayAnimation("Attack2");

    public void Attack3() => PlayAnimation("Attack3");

    public void WaitAttack() => PlayAnimation("WaitAttack");

    public virtual void Open() => PlayAnimation("Open");

    public virtual void Close() => PlayAnimation("Close");

    public virtual void Opened() => PlayAnimation("Opened");

    public virtual void Closed() => PlayAnimation("Closed");

    /// <summary>"Rotate" plays once however often aiming asks for it in a row.</summary>
    public void Rotation()
    {
        if (prevPlayedTrigger != "Rotate")
            PlayAnimation("Rotate");
    }

    public void SetShotIdleId(int id) => modelAnimator?.SetFloat("ShotIdle", id);

    public virtual void Break()
    {
        // Break leaves the renderers alone and shows the damage through the "Broken" trigger, with
        // shader animation and flashing stopped; Collapse is the step that swaps the body for
        // debris.
        StopMotionEffect();
        StopMotionSound();
        PlayAnimation("Broken");
        SetShaderAnimationState(false);
        SetFlashingState(false);
    }

    /// <summary>The building falls to its debris; the shadow goes too when asked.</summary>
    public void Collapse(bool hideShadow)
    {
        StopMotionEffect();
        StopMotionSound();
        if (debrisRenderer is not null)
            debrisRenderer.Enabled = true;
        foreach (var renderer in bodyRenderers)
            renderer.Enabled = false;
        if (hideShadow && shadowRenderer is not null)
            shadowRenderer.Enabled = false;
        // From here on Appear and Disappear switch the debris instead of the body, until
        // ResetColor clears the flag.
        isDebris = true;
    }

    public override void Appear() => SetShown(true);

    public override void Disappear() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (debrisRenderer is not null)
        {
            // Switches just one of the two, so showing a collapsed building again does not bring
            // its intact body back over the debris.
            if (!isDebris)
                foreach (var renderer in bodyRenderers)
                    renderer.Enabled = shown;
            else
                debrisRenderer.Enabled = shown;
            if (shadowRenderer is not null)
                shadowRenderer.Enabled = shown;
            return;
        }
        // With no debris there is nothing that has to stay hidden, so the whole renderer list is
        // switched, writing only where the state differs.
        for (var i = renderers.Length - 1; i >= 0; i--)
            if (renderers[i].Enabled != shown)
                renderers[i].Enabled = shown;
    }

    public override void PerformanceIdle() => Idle();

    public override void PerformanceRun() => Idle();

    public override bool HasCollider() => colliders.Count > 0;

    public override bool HasThisCollider(Collider collider) => colliders.Contains(collider);

    /// <summary>
    /// Several effect positions share one part, and an id not listed here plays at the root object,
    /// as does a part the model lacks.
    /// </summary>
    public override SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId) =>
        partsId switch
        {
            EffectParameter.PlayPartsId.Spine or EffectParameter.PlayPartsId.Center => center.SceneObject,
            EffectParameter.PlayPartsId.Head or EffectParameter.PlayPartsId.Top => top.SceneObject,
            EffectParameter.PlayPartsId.Muzzle => muzzle.SceneObject,
            EffectParameter.PlayPartsId.Bottom => bottom.SceneObject,
            _ => SceneObject,
        };

    protected override void Destroyed()
    {
        base.Destroyed();
        renderSharedMaterial = null;
        sharedCopies.Clear();
    }
}
