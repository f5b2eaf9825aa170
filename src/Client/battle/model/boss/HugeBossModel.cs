/*
 * Drives the body of a huge boss: finding its bones, writing its shader values, fading it out and
 * showing or hiding it. Init must run first, since it looks up the bones, animator, skin renderer,
 * effect player and colliders that the other methods read, and Tick does nothing until it has
 * finished. FadeOutColor only sets timers; Tick counts them down through UpdateFadeOut, which ends
 * by calling Disappear. ResetColor cancels a fade and restores the render queues, while Appear is
 * what turns the renderer back on. Methods that write materials quietly do nothing when there is
 * no renderer.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The model of a huge boss: a skinned beast with named bones for effects and hits, its own colliders, shader
/// switches for its normal and rim light and its wave colour, a damage colour that is stronger while it is down, and a
/// long fade at its death.
/// </summary>
public partial class HugeBossModel : DynamicObjectModel
{
    public const string PARAMETER_PREFIX = "_param";
    public const string PREFIX_ASSET_BUNDLE_PATH = "bosses/";
    public const float DAMAGE_COLOR_FADE_DURATION = 0.4f;
    public const string ShadowPath = "Assets3D/Others/BirdBossShadow";
    public const float ShadowSize = 4f;
    public const float HpBarDrop = 2.1f;
    public const string SeatBone = "Saddle";

    public const string RimSwitch = "_RimSwitch";
    public const string Switch = "_Switch";
    public const string RimAlpha = "_RimAlpha";
    public const string WaveColorSelector = "_WaveColorSelector";
    public const string WaveStrength = "_WaveStrength";

    public static readonly Color damageCriticalColor = new(1f, 0f, 0f, 1f);
    public static readonly Color damageColor = new(0.5f, 0f, 0f, 1f);

    /// <summary>
    /// The bone fields stay null until InitParts runs, and afterwards for a bone the template
    /// lacks.
    /// </summary>
    private Transform? _center;
    private Transform? _hips;
    private Transform? _leftFoot;
    private Transform? _rightFoot;
    private Transform? _body;
    private Transform? _head;
    private Transform? _leftHand;
    private Transform? _rightHand;
    private Transform? _uiPoint;
    /// <summary>
    /// Five slots for the parts Effect01 to Effect05; GetPartsObject indexes this array by the
    /// distance from Effect01, so the length and that range must change together.
    /// </summary>
    private readonly Transform?[] effectPoints = new Transform?[5];
    private Transform? _seat;
    private SkinnedMeshRenderer? skinRenderer;
    /// <summary>
    /// Divisor for the fade's progress, kept above zero by FadeOutColor; the two wait times below
    /// hold what is left and are counted down by UpdateFadeOut.
    /// </summary>
    private float fadeOutDuration = 1f;
    private float fadeOutWaitTime;
    private float fadeOutSillhouetteWaitTime;
    private bool isFadeOut;
    /// <summary>
    /// True once a fade has moved the materials to the fading queue, so that later frames do not
    /// repeat it; ResetColor clears it through SetRenderState.
    /// </summary>
    private bool changedFadeOutRenderState;
    private readonly List<Collider> colliders = [];
    private int angerPoint;
    private Vector3 collidePosition;
    private bool hasSetHpBarPosition;
    private bool rimLightOn;
    private bool isInitialized;

    /// <summary>
    /// Falls back to the model's own Transform, so callers get a usable place even when the bone is
    /// missing or not yet looked up. The other bone properties below work the same way; Seat does
    /// not and can be null.
    /// </summary>
    public Transform center
    {
        get => _center ?? Transform;
        set => _center = value;
    }

    public Transform hips
    {
        get => _hips ?? Transform;
        set => _hips = value;
    }

    public Transform leftFoot
    {
        get => _leftFoot ?? Transform;
        set => _leftFoot = value;
    }

    public Transform rightFoot
    {
        get => _rightFoot ?? Transform;
        set => _rightFoot = value;
    }

    public Transform body
    {
        get => _body ?? Transform;
        set => _body = value;
    }

    public Transform head
    {
        get => _head ?? Transform;
        set => _head = value;
    }

    public Transform leftHand
    {
        get => _leftHand ?? Transform;
        set => _leftHand = value;
    }

    public Transform rightHand
    {
        get => _rightHand ?? Transform;
        set => _rightHand = value;
    }

    public Transform uiPoint
    {
        get => _uiPoint ?? Transform;
        set => _uiPoint = value;
    }

    public SkinnedMeshRenderer? SkinRenderer => skinRenderer;

    /// <summary>Where a rider sits, when the template names the place; none otherwise.</summary>
    public Transform? Seat => _seat;

    public bool IsFadeOut => isFadeOut;

    public bool RimLightOn => rimLightOn;

    public int AngerPoint => angerPoint;

    public bool IsInitialized => isInitialized;

    public Vector3 CollidePosition => collidePosition;

    /// <summary>
    /// The name "beast_2" gives "bosses/beast_2.pack3d".
    /// </summary>
    public static string GetAssetBundlePath(string name) => PREFIX_ASSET_BUNDLE_PATH + name + ".pack3d";

    public static bool LoadHugeBossAsset(string name, out object? template)
    {
        // Asks only for an asset that is already loaded, so the bundle must have been loaded
        // before; otherwise the caller gets false.
        template = AssetLoader.GetLoadedAsset(GetAssetBundlePath(name), name);
        return template is not null;
    }

    /// <summary>The element a boss's name ends in; 1 when the name is empty or ends in something else.</summary>
    public static int GetElementIdByBossModelName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return 1;
        // Only the last character is read, so "beast_2" gives 2 and "beast_12" also gives 2. A
        // final 0 is accepted and returned as 0.
        if (int.TryParse(name[^1..], NumberStyles.None, CultureInfo.InvariantCulture, out var element))
            return element;
        Log.Error("Model name error. Cannot get element id. Model name is " + name);
        return 1;
    }

    public void Init()
    {
        // A second call changes nothing, so the bones and colliders found the first time stay in
        // use.
        if (isInitialized)
            return;
        // Bones come before the effect player, because the player receives this model and can ask
        // it for parts through GetPartsObject.
        InitParts();
        modelAnimator = SceneObject.GetComponent<Animator>();
        InitAnimationState();
        skinRenderer = SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        // An EffectPlayer already on the object is reused, which avoids a second one on the same
        // model.
        effectPlayer = SceneObject.GetComponent<EffectPlayer>() ?? SceneObject.AddComponent<EffectPlayer>();
        effectPlayer.Init(SceneObject, this);
        FindHasColliders();
        ResetAnimatorCullingMode(force: true);
        // Set last, so Tick never works on a half-prepared model.
        isInitialized = true;
    }

    /// <summary>
    /// Find needs the exact path from the root, while FindDeep takes a name at any depth. A renamed
    /// or moved bone raises no error here: its field becomes null and effects meant for it appear
    /// at the model's root.
    /// </summary>
    public void InitParts()
    {
        var root = Transform;
        _hips = root.Find("Hips");
        _leftFoot = root.Find("Hips/LeftUpLeg1/LeftUpLeg2/LeftLeg/LeftFoot");
        _rightFoot = root.Find("Hips/RightUpLeg1/RightUpLeg2/RightLeg/RightFoot");
        _body = root.Find("Hips/Spine");
        _head = root.FindDeep("Head");
        // The hand points are the gun nodes under the forearms, so effects for a hand start there.
        _leftHand = root.Find("Hips/Spine/LeftArm/LeftForeArm/LeftGun_p");
        _rightHand = root.Find("Hips/Spine/RightArm/RightForeArm/RightGun_p");
        _center = root.Find("Hips/Center");
        _uiPoint = root.Find("Hips/Ui");
        _seat = root.FindDeep(SeatBone);
        // Looks for "effect01" to "effect05"; index 0 holds "effect01".
        for (var i = 0; i < effectPoints.Length; i++)
            effectPoints[i] = root.FindDeep("effect0" + (i + 1).ToString(CultureInfo.InvariantCulture));
    }

    public void FindHasColliders()
    {
        // The list is a snapshot that includes inactive colliders. Colliders added to the model
        // later are unknown to HasCollider and HasThisCollider until this runs again.
        colliders.Clear();
        colliders.AddRange(SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    public void SetShadow()
    {
        // The template has to be registered under the path before CreateShadow asks for it.
        BirdBossShadowTemplate.Ensure(ShadowPath);
        CreateShadow(ShadowPath);
    }

    public void SetElementType(int element) => effectPlayer?.SetElementId(element);

    /// <summary>
    /// Skips empty slots and yields nothing without a renderer, so callers need no null tests. Code
    /// that needs the slot number reads the array directly instead.
    /// </summary>
    private IEnumerable<Material> Materials()
    {
        if (skinRenderer is null)
            yield break;
        foreach (var material in skinRenderer.Materials)
            if (material is not null)
                yield return material;
    }

    private Material? FirstMaterial => skinRenderer?.Materials is { Length: > 0 } m ? m[0] : null;

    /// <summary>
    /// The skin can mix materials with different shaders; one that does not declare the property is
    /// left alone.
    /// </summary>
    private void SetFloatWhereDeclared(string property, float value)
    {
        foreach (var material in Materials())
            if (material.HasProperty(property))
                material.SetFloat(property, value);
    }

    private void SetColorWhereDeclared(string property, Color value)
    {
        foreach (var material in Materials())
            if (material.HasProperty(property))
                material.SetColor(property, value);
    }

    public void SwitchRimLight(bool on)
    {
        // Remembered even if no material has the switch, because ChangeDamageColor chooses its
        // colour by this field.
        rimLightOn = on;
        SetFloatWhereDeclared(RimSwitch, on ? 1f : 0f);
    }

    public void SwitchLight(bool on) => SetFloatWhereDeclared(Switch, on ? 1f : 0f);

    public void ChangeRimAlpha(float alpha) => SetFloatWhereDeclared(RimAlpha, alpha);

    public void SetWaveColorSelector(int index) => SetFloatWhereDeclared(WaveColorSelector, index);

    public void SetWaveStrength(float strength) => SetFloatWhereDeclared(WaveStrength, strength);

    public override void SetAdditionalColor(Color color) => SetColorWhereDeclared(HumanModel.AddColor, color);

    public override void SetMulitpleColor(Color color) => SetColorWhereDeclared(HumanModel.MultiplyColor, color);

    public void SetMulitply(Color color) => SetMulitpleColor(color);

    /// <summary>Steps the wave colour on: 1, 2, back to 0.</summary>
    public void Angry()
    {
        // The first material alone decides whether the step is taken; without the property
        // angerPoint keeps its value. The new value is then written to each material that declares
        // it.
        if (FirstMaterial is not { } first || !first.HasProperty(WaveColorSelector))
            return;
        angerPoint = angerPoint + 1 >= 3 ? 0 : angerPoint + 1;
        SetWaveColorSelector(angerPoint);
    }

    /// <summary>On a huge boss the colour pulse drives the rim light's strength.</summary>
    public override void SetAdditionalGradation(float gradation)
    {
        // Values strictly between 0 and 1 are raised by 0.1 and capped: 0.3 becomes 0.4 and 0.95
        // becomes 1, while 0 stays 0 so that the light can still go fully out.
        var a = Math.Clamp(gradation, 0f, 1f);
        if (a > 0f && a < 1f)
            a = MathF.Min(a + 0.1f, 1f);
        ChangeRimAlpha(a);
    }

    public override void ChangeDamageColor()
    {
        // The rim light marks the state in which hits count as stronger: the colour is then full
        // red instead of half red, and the rim is set to full strength as well.
        if (rimLightOn)
        {
            ChangeAdditionalColor(
                damageCriticalColor,
                0f,
                DAMAGE_COLOR_FADE_DURATION,
                (int)ChangedColorPriority.Damage
            );
            ChangeRimAlpha(1f);
        }
        else
            ChangeAdditionalColor(damageColor, 0f, DAMAGE_COLOR_FADE_DURATION, (int)ChangedColorPriority.Damage);
    }

    public void SetSpMotionId(int id) => modelAnimator?.SetFloat("SpMotionId", id);

    public void SetCollidePosition(Vector3 position) => collidePosition = position;

    /// <summary>
    /// Reports a position in each case, unlike the base model; until SetCollidePosition has been
    /// called it is the zero vector.
    /// </summary>
    public override bool TryGetCollidePosition(out Vector3 position)
    {
        position = collidePosition;
        return true;
    }

    public void ResetPosition() => Transform.LocalPosition = Vector3.Zero;

    public void ChangeFadeOutRenderState(int index) => SetRenderState(index, true);

    public void ChangeOriginRenderState(int index) => SetRenderState(index, false);

    private void SetRenderState(int index, bool transparent)
    {
        // An index outside the array or an empty slot is ignored and leaves the flag as it was.
        if (skinRenderer?.Materials is not { } materials || index < 0 || index >= materials.Length)
            return;
        if (materials[index] is not { } material)
            return;
        material.RenderQueue = transparent ? RenderQueues.Fading : RenderQueues.LastOpaque;
        // One flag serves all the materials and keeps the direction of the last successful call,
        // so callers go through the whole array rather than switching a single slot.
        changedFadeOutRenderState = transparent;
    }

    public override void FadeOutColor(float time)
    {
        if (
            FirstMaterial is not { } first
            || !first.HasProperty(HumanModel.BaseColor)
            || !first.HasProperty(HumanModel.Transparency)
        )
            return;
        // A time of zero or less would break the division in UpdateFadeOut, so the divisor becomes
        // 1. The wait times keep the given value, so with time 0 the next active Tick finds them
        // used up and hides the boss immediately.
        fadeOutDuration = time <= 0f ? 1f : time;
        fadeOutWaitTime = time;
        fadeOutSillhouetteWaitTime = time;
        isFadeOut = true;
    }

    public override void ResetColor()
    {
        if (skinRenderer?.Materials is { Length: > 0 } materials)
        {
            // Returns each material to the opaque queue and clears changedFadeOutRenderState, so
            // the next fade will switch the queues again.
            for (var i = 0; i < materials.Length; i++)
                ChangeOriginRenderState(i);
            ChangeRimAlpha(0f);
            var first = materials[0];
            if (first is not null)
            {
                if (first.HasProperty(HumanModel.AddColor))
                    first.SetColor(HumanModel.AddColor, Color.Black);
                // Only the alpha is changed; the red, green and blue already on the material are
                // kept.
                if (first.HasProperty(HumanModel.BaseColor))
                    first.SetColor(HumanModel.BaseColor, first.GetColor(HumanModel.BaseColor) with { a = 1f });
                if (first.HasProperty(HumanModel.Transparency))
                    first.SetFloat(HumanModel.Transparency, 1f);
            }
        }
        ResetShadowAlpha();
        // Stops a fade that is still running, before it can reach Disappear.
        isFadeOut = false;
        ResetColorState();
    }

    /// <summary>
    /// Prepares the model for another use. The shadow is destroyed, so SetShadow has to be called
    /// again, and a renderer hidden by a finished fade stays hidden until Appear.
    /// </summary>
    public void Refresh()
    {
        ResetColor();
        DestroyShadow();
        ResetMotionSpeed();
        effectPlayer?.Refresh();
    }

    protected override void Tick()
    {
        // A paused animation also holds the blink, the colours, the fade and the shadow where they
        // are.
        if (!isInitialized || isPausingAnimation)
            return;
        // Time runs at the animation's speed: with a ratio of 2, a fade of 1 second is over in
        // half a second.
        var d = World.Current.Time.DeltaTime * animationSpeedRatio;
        UpdateBlinkState(d);
        UpdateColorState();
        UpdateAdditionalColor(d);
        UpdateBuffColor(d);
        if (isFadeOut)
            UpdateFadeOut(d);
        if (shadow is not null && _hips is not null)
        {
            // The motions can carry the hips away from the model's root, so the shadow follows the
            // hips in x and z and stays at world height 0. The field is tested instead of the
            // property, so without a hips bone the shadow is not moved.
            var h = _hips.Position;
            shadow.Transform.Position = new Vector3(h.X, 0f, h.Z);
        }
    }

    /// <summary>
    /// Both timers start equal and lose the same d. After FadeOutColor(0.5) and a step of 0.1, 0.4
    /// is left and the transparency is 0.4 / 0.5 = 0.8; once nothing is left, the last block hides
    /// the boss and ends the fade.
    /// </summary>
    private void UpdateFadeOut(float d)
    {
        fadeOutSillhouetteWaitTime -= d;
        if (fadeOutSillhouetteWaitTime > 0f)
            foreach (var material in Materials())
                material.SetColor(
                    HumanModel.BaseColor,
                    material.GetColor(HumanModel.BaseColor) with
                    {
                        a = Math.Clamp(fadeOutSillhouetteWaitTime / fadeOutDuration, 0f, 1f),
                    }
                );
        fadeOutWaitTime -= d;
        if (fadeOutWaitTime > 0f)
        {
            // The flag is tested outside the loop because the first successful switch already sets
            // it, and the remaining materials still have to follow.
            if (!changedFadeOutRenderState)
            {
                var materials = skinRenderer?.Materials ?? [];
                for (var i = 0; i < materials.Length; i++)
                {
                    if (materials[i] is { } m)
                        m.SetColor(HumanModel.BaseColor, m.GetColor(HumanModel.BaseColor) with { a = 0f });
                    ChangeFadeOutRenderState(i);
                }
            }
            var t = Math.Clamp(fadeOutWaitTime / fadeOutDuration, 0f, 1f);
            foreach (var material in Materials())
            {
                material.SetFloat(HumanModel.Transparency, t);
                material.SetFloat(HumanModel.OutlineTransparency, t);
            }
            // As t falls from 1 towards 0, the shadow fades along with the body.
            LerpShadowAlpha(0f, shadowAlpha, t);
            return;
        }
        foreach (var material in Materials())
            material.SetColor(HumanModel.BaseColor, material.GetColor(HumanModel.BaseColor) with { a = 0f });
        SetShadowAlpha(0f);
        // Effects are stopped along with the body, so none keeps playing on a hidden boss.
        effectPlayer?.StopAllEffects();
        Disappear();
        isFadeOut = false;
    }

    public override bool HasCollider() => colliders.Count > 0;

    public override bool HasThisCollider(Collider collider) => colliders.Contains(collider);

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>
    /// A missing bone or effect point, and a part not listed, give the model's own object, so the
    /// result can be used without a null test. Effect01 maps to index 0 and Effect05 to index 4.
    /// </summary>
    public override SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId) =>
        partsId switch
        {
            EffectParameter.PlayPartsId.Hips => hips.SceneObject,
            EffectParameter.PlayPartsId.Spine => body.SceneObject,
            EffectParameter.PlayPartsId.Head => head.SceneObject,
            EffectParameter.PlayPartsId.RightHand => rightHand.SceneObject,
            EffectParameter.PlayPartsId.LeftHand => leftHand.SceneObject,
            EffectParameter.PlayPartsId.RightFoot => rightFoot.SceneObject,
            EffectParameter.PlayPartsId.LeftFoot => leftFoot.SceneObject,
            EffectParameter.PlayPartsId.Top => uiPoint.SceneObject,
            EffectParameter.PlayPartsId.Ground => GetPartsObjectGround(),
            >= EffectParameter.PlayPartsId.Effect01 and <= EffectParameter.PlayPartsId.Effect05 => effectPoints[
                partsId - EffectParameter.PlayPartsId.Effect01
            ]?.SceneObject
                ?? SceneObject,
            _ => SceneObject,
        };

    public override void Appear()
    {
        // Acts only on a hidden renderer, so repeated calls leave the shadow's state alone;
        // Disappear mirrors this.
        if (skinRenderer is { Enabled: false })
        {
            skinRenderer.Enabled = true;
            SetShadowEnabled(true);
        }
        // Placed once, at the first call that finds a pointer: with the Ui point at height 5 the
        // bar goes to 2.9. Later calls do not move it, even if the boss has changed its pose.
        if (!hasSetHpBarPosition && hpBarPointer is not null)
        {
            hpBarPointer.Transform.Position = uiPoint.Position - new Vector3(0f, HpBarDrop, 0f);
            hasSetHpBarPosition = true;
        }
    }

    public override void Disappear()
    {
        if (skinRenderer is { Enabled: true })
        {
            skinRenderer.Enabled = false;
            SetShadowEnabled(false);
        }
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        // With the renderer gone, Materials yields nothing and FirstMaterial is null, so late
        // colour or fade calls have nothing to write to.
        skinRenderer = null;
    }
}
