using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The humanoid model: the named bones of the shared skeleton, the skinned body and its materials, the silhouette
/// shown behind walls, the two-stage fades, the blob shadow that follows the hips, spring bones, and the drawing
/// order of all live humanoids. Weapons and afterimages are hooks that the kinds holding them fill in.
/// </summary>
public partial class HumanModel : DynamicObjectModel, IFadeInColorReceiver
{
    public const string BodyShaderName = ShaderNames.SilhouetteOnHide;
    public const string ShadowPath = "Assets3D/Others/CharacterShadow";
    public const float DAMAGE_COLOR_FADE_DURATION = 0.4f;
    public const float InitialFadeInTime = 0.1f;

    public static readonly Color damageColor = new(0.8f, 0f, 0f, 1f);

    // A hero's hit pulse is a faint warm tint, so a hero taking a crowd's blows every few frames keeps its own
    // colours (a stronger red makes a blue shirt violet and light hair pink); its HP bar and numbers say it was hit.
    public static readonly Color heroDamageColor = new(0.22f, 0.06f, 0.02f, 1f);
    public static readonly Color ENEMY_SILHOUETTE_COLOR = new(1f, 0f, 0f, 1f);
    public static readonly Color ALLY_SILHOUETTE_COLOR = new(0f, 1f, 1f, 1f);
    public static readonly int ENEMY_SILHOUETTE_STENCIL_MASK = 34;
    public static readonly int ALLY_SILHOUETTE_STENCIL_MASK = 18;

    /// <summary>The enabled humanoids, ordered for drawing by <see cref="UpdateRenderingOrder"/>.</summary>
    protected static readonly List<HumanModel> sModels = [];

    protected SkinnedMeshRenderer? skinRenderer;
    protected readonly List<Collider> colliders = [];
    protected bool isInitialized;
    protected float distanceFromCamera;

    public static bool IsHumanModelShaderName(string? shaderName) => shaderName == BodyShaderName;

    public static IReadOnlyList<HumanModel> LiveModels => sModels;

    public SkinnedMeshRenderer? SkinRenderer => skinRenderer;

    public bool IsInitialized => isInitialized;

    public float DistanceFromCamera => distanceFromCamera;

    public virtual void Init()
    {
        if (isInitialized)
            return;
        InitParts();
        modelAnimator = SceneObject.GetComponent<Animator>();
        InitAnimationState();
        skinRenderer = SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        effectPlayer = SceneObject.GetComponent<EffectPlayer>() ?? SceneObject.AddComponent<EffectPlayer>();
        effectPlayer.Init(SceneObject, this);
        colliders.AddRange(SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        ResetAnimatorCullingMode(force: true);
        isInitialized = true;
        FadeInColor(InitialFadeInTime);
    }

    /// <summary>
    /// Readies a body for a battle or a cut-scene: its parts and animator, its hair and cloth chains for battle and its
    /// voices. Again on a pooled body, it keeps what it has.
    /// </summary>
    public void Ready(CharacterModelParameter? parameter, string? voiceRefName)
    {
        Init();
        CreateSpringBones(parameter, forHome: false);
        AddVoicePlayer(voiceRefName);
    }

    /// <summary>Gives the model its voices, named by the asset's reference name or else the model's own.</summary>
    public void AddVoicePlayer(string? voiceRefName)
    {
        if (voicePlayer is not null)
            return;
        voicePlayer = SceneObject.AddComponent<VoicePlayer>();
        voicePlayer.Init(string.IsNullOrEmpty(voiceRefName) ? SceneObject.Name : voiceRefName);
    }

    public void SetElementType(int type, int assetId)
    {
        if (effectPlayer is null)
            return;
        effectPlayer.SetAssetId(assetId);
        effectPlayer.SetElementId(type);
    }

    /// <summary>The steered character animates even off screen.</summary>
    public void SetPlayerModelFlag(bool flag)
    {
        isPlayersModel = flag;
        if (flag)
            ChangingDefaultAnimationCullingMode(AnimatorCullingMode.AlwaysAnimate);
    }

    public void SetSilhouetteColor(bool isEnemy)
    {
        foreach (var material in BodyMaterials)
        {
            if (!material.HasProperty(BaseColor))
                continue;
            material.SetColor(BaseColor, isEnemy ? ENEMY_SILHOUETTE_COLOR : ALLY_SILHOUETTE_COLOR);
            material.SetInt(StencilMask, isEnemy ? ENEMY_SILHOUETTE_STENCIL_MASK : ALLY_SILHOUETTE_STENCIL_MASK);
        }
        SetWeaponSilhouetteColor(isEnemy);
        sideStencil = isEnemy ? ENEMY_SILHOUETTE_STENCIL_MASK : ALLY_SILHOUETTE_STENCIL_MASK;
        if (steeredMark)
            MarkSteered(true);
    }

    public void SetShadow()
    {
        CharacterShadowTemplate.Ensure(ShadowPath);
        CreateShadow(ShadowPath);
    }

    public void SetShadowScale(float scale) => shadowScale = scale;

    /// <summary>Makes a pooled model as good as new before it is used again.</summary>
    public void Refresh()
    {
        // The next owner shows its silhouette as any model does; the last battle's end hid this one's.
        silhouetteHidden = false;
        ResetColor();
        DestroyShadow();
        SetGroundMarker(null);
        SetSeeThrough(null);
        ShowSilhouetteBehindWalls(false);
        MarkSteered(false);
        MaxAdditionalColor = 1f;
        CapsGlare = false;
        GlareFirst = false;
        ResetMotionSpeed();
        effectPlayer?.Refresh();
    }

    public override bool HasCollider() => colliders.Count > 0;

    public override bool HasThisCollider(Collider collider) => colliders.Contains(collider);

    public IReadOnlyList<Collider> Colliders => colliders;

    protected override void Activated()
    {
        if (!sModels.Contains(this))
            sModels.Add(this);
    }

    protected override void Deactivated()
    {
        sModels.Remove(this);
        HeroGlare.Release(this);
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        sModels.Remove(this);
        HeroGlare.Release(this);
        // The body's own material copies go with the renderer; nothing else refers to them.
        skinRenderer = null;
        ClearAfterImage();
    }

    // Afterimage hooks: the kinds that leave afterimages fill them in.
    public virtual void CreateAfterimageBySpecialAttack(int effectId) { }

    public virtual void CreateAfterimageBySkill(int effectId) { }

    public virtual void CreateAfterimages(int num) { }

    public virtual void PlayAfterImageDelayAction(int number, int delayFrame, float actDuration) { }

    public virtual void PlayAfterImageFreezeAction(float actDuration) { }

    public virtual void PlayAfterImageSyncAction(
        float forward,
        float left,
        float up,
        float angle,
        float actDuration
    ) { }

    public virtual void PauseAfterimageAnimation() { }

    public virtual void ResumeAfterimageAnimation() { }

    public virtual void ChangeAfterimageAnimationSpeed(float animationSpeed) { }

    public virtual void ChangeAfterimageAnimationSpeedRatio(float ratio) { }

    public virtual void ResetAfterimageAnimationSpeedRatio() { }

    public virtual void UpdateAfterimage() { }

    public virtual void ClearAfterImage() { }

    // Weapon hooks: the kinds that hold weapons apply each to them.
    public virtual void EquipWeapon(int weaponId) { }

    public virtual void EquipWeapon(string weaponName) { }

    public virtual void SetWeaponAddColor(Color color) { }

    public virtual void SetWeaponMultiplyColor(Color color) { }

    public virtual void SetWeaponTransparency(float transparency, float outlineTransparency) { }

    public virtual void SetWeaponSilhouetteColor(bool isEnemy) { }

    /// <summary>The stencil value the weapons write where they show.</summary>
    public virtual void SetWeaponStencilMask(int mask) { }

    public virtual void SetWeaponSillhouetteTransparency(float transparency) { }

    public virtual void ChangeWeaponFadeOutRenderState() { }

    public virtual void ClearWeapons() { }

    public virtual void ResetColorWeapon() { }

    public virtual void AppearWeapon() { }

    public virtual void DisappearWeapon() { }
}
