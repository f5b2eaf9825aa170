/*
 * Builds, tints, fades and hides one afterimage. Create takes a body from the pool or the loaded
 * template, hangs it under a new root and calls Init, which leaves it hidden and idle with its own
 * materials. While IsAct is set, Tick counts actionDuration down, lowers the alpha near the end
 * and calls Finish at zero. Finish hides the copy and raises IsFinish, at which
 * CharacterModel.UpdateAfterimage drops it from its working lists. The copy stays in the owner's
 * rotation for another action until Destroy removes its root.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// A translucent, tinted copy of a character left behind during a special attack: frozen on the spot, following
/// the character at an offset, or replaying its poses a few frames late. It fades over the last 0.2 seconds of its
/// life and is then hidden for reuse.
/// </summary>
public sealed partial class CharacterAfterimageModel : CharacterModel
{
    public const float ALPHA1 = 0.7f;
    public const float ALPHA2 = 0.55f;
    public const float ALPHA3 = 0.4f;
    /// <summary>
    /// The alpha a copy is reset to, and also the level from which Tick's fade starts.
    /// </summary>
    public const float DEFAULT_ALPHA = 0.7f;
    /// <summary>
    /// Measured on the same scaled clock as actionDuration, so a slowed copy also fades more
    /// slowly.
    /// </summary>
    public const float FADE_DUARTION = 0.2f;
    public const string NameSeparator = "z";

    public static readonly Color color1 = new(0.03f, 0.63f, 0.68f, 1f);
    public static readonly Color color2 = new(0.12f, 0.6f, 0.64f, 1f);
    public static readonly Color color3 = new(0.17f, 0.52f, 0.54f, 1f);

    public enum ActionType
    {
        None = 0,
        Freeze = 1,
        Sync = 2,
        Delay = 3,
    }

    /// <summary>The owner's animation state to copy.</summary>
    public sealed record AnimationParameter(
        string triggerName,
        float normalizedTime,
        int spMotionId,
        int skillMotionId
    );

    /// <summary>One pose of the owner, in world space.</summary>
    public sealed class Info
    {
        /// <summary>
        /// Position and rotation are world values, but localScale is relative to the parent, so
        /// scaling higher up in the hierarchy is not part of it.
        /// </summary>
        public Vector3 position;
        public Quaternion rotation;
        public Vector3 localScale;
        public AnimationParameter? animationParam;

        /// <summary>
        /// Takes the pose from the other Info but the animation from param alone. The delay queues
        /// are filled this way with a start pose that has no animation state.
        /// </summary>
        public Info(Info other, AnimationParameter? param)
        {
            position = other.position;
            rotation = other.rotation;
            localScale = other.localScale;
            animationParam = param;
        }

        /// <summary>
        /// Reads the values at once, so later movement of the transform does not alter a pose that
        /// waits in a queue.
        /// </summary>
        public Info(Transform transform, AnimationParameter? param)
        {
            position = transform.Position;
            rotation = transform.Rotation;
            localScale = transform.LocalScale;
            animationParam = param;
        }
    }

    private SceneObject? rootSceneObject;
    private readonly float defaultAnimatorSpeed = 1f;
    private Material? modelSharedMaterial;
    private Material? weaponSharedMaterial;
    /// <summary>
    /// Empty until Init has gathered them, so Hide and Show do nothing before that.
    /// </summary>
    private Renderer[] renderers = [];
    private string? prevAnimationTriggerName;
    private Vector3 prevSyncOriginPosition;
    private ActionType actionType;
    /// <summary>
    /// Seconds left, not the full length: Tick subtracts from it in each frame of a running action.
    /// </summary>
    private float actionDuration;

    public bool IsAct { get; private set; }

    public bool IsFinish { get; private set; }

    public ActionType Action => actionType;

    public float ActionDuration => actionDuration;

    public SceneObject? RootSceneObject => rootSceneObject;

    /// <summary>A new afterimage of <paramref name="characterName"/> under its own root; null without a template.</summary>
    public static CharacterAfterimageModel? Create(
        string characterName,
        string? weaponName,
        SceneObject? parentObject,
        string createName
    )
    {
        // The root exists before the body does, so a failed build has to destroy it again;
        // otherwise an empty object would stay in the scene.
        var root = new SceneObject(createName, parentObject?.Transform);
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalRotation = Quaternion.Identity;
        root.Transform.LocalScale = Vector3.One;
        CharacterAfterimageModel? model = null;
        CharacterModelParameter? param = null;
        if (
            CharacterAfterimageModelPool.GetInstance() is { } pool
            && pool.TryGetValue(characterName, out var pooled, out param)
        )
            model = pooled;
        else
        {
            // Fills param only if it is still null. A null template is not checked here: InitAsset
            // then has to yield an instance, or the model stays null and the method gives up
            // below.
            LoadCharacterAsset(characterName, out var template, ref param);
            if (InitAsset(template, null, characterName) is { } instance)
                model = instance.AddComponent<CharacterAfterimageModel>();
        }
        if (model is null)
        {
            SceneObject.Destroy(root);
            return null;
        }
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalScale = Vector3.One;
        // Runs after the body is parented and zeroed, and receives the parameter found with the
        // pooled body or loaded beside the template.
        model.Init(root, null, param, weaponName);
        return model;
    }

    public void Init(
        SceneObject rootObject,
        SceneObject? parentObject,
        CharacterModelParameter? param,
        string? weaponName
    )
    {
        rootSceneObject = rootObject;
        Init();
        CreateSpringBones(param, forHome: false);
        if (!string.IsNullOrEmpty(weaponName))
        {
            // Pooled weapons have to be shown by hand after equipping; either side may be null.
            // Without a pool entry the pair is created from the weapon's name.
            if (WeaponModelPool.GetInstance() is { } pool && pool.TryGetValue(weaponName, out var right, out var left))
            {
                EquipWeapons(right, left);
                right?.Appear();
                left?.Appear();
            }
            else
                EquipWeapon(weaponName);
        }
        DisableMotionEvent();
        // Gathered after the weapons are in the hands, so that Hide and Show reach their renderers
        // as well as the body's. Hidden ones are included.
        renderers = SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        SetMaterials();
        // Needs both the renderer list and the material copies: it switches the renderers off and
        // writes the default tint into the copies.
        SetDefaultModelParameter();
        actionType = ActionType.None;
    }

    /// <summary>
    /// The afterimage draws with its own copies of the body and weapon materials in the afterimage shader, laid down
    /// before the characters: where it stands on its owner the body covers it and keeps its colours, and only the
    /// trail beside the body adds its light.
    /// </summary>
    public void SetMaterials()
    {
        if (skinRenderer?.SharedMaterial is { } body)
        {
            modelSharedMaterial = new Material(body)
            {
                Shader = ShaderNames.Afterimage,
                RenderQueue = RenderQueues.BehindCharacters,
            };
            skinRenderer.SharedMaterial = modelSharedMaterial;
            ForgetBodyMaterials();
        }
        foreach (var weapon in new[] { useWeapons.left, useWeapons.right })
        {
            if (weapon?.GetRenderer() is not { SharedMaterial: { } shared } renderer)
                continue;
            // The first weapon with a material, left before right, supplies the copy, and the
            // other hand reuses it. One SetColor or SetAlpha call therefore changes both weapons.
            weaponSharedMaterial ??= new Material(shared)
            {
                Shader = ShaderNames.Afterimage,
                RenderQueue = RenderQueues.BehindCharacters,
            };
            renderer.SharedMaterial = weaponSharedMaterial;
        }
        // Has to follow the material copies, because SetColor and SetAlpha skip a material that is
        // still null.
        SetDefaultColor();
    }

    public void SetDefaultColor()
    {
        SetColor(color1);
        SetAlpha(DEFAULT_ALPHA);
    }

    public void SetColor(Color color)
    {
        modelSharedMaterial?.SetColor(AddColor, color);
        weaponSharedMaterial?.SetColor(AddColor, color);
    }

    public void SetAlpha(float alpha)
    {
        modelSharedMaterial?.SetFloat(Transparency, alpha);
        weaponSharedMaterial?.SetFloat(Transparency, alpha);
    }

    /// <summary>
    /// Read from the body's material, which SetAlpha keeps equal to the weapons' one; 0 without a
    /// body material.
    /// </summary>
    public float Alpha => modelSharedMaterial?.GetFloat(Transparency) ?? 0f;

    public Color Tint => modelSharedMaterial?.GetColor(AddColor) ?? Color.Black;

    /// <summary>Back to hidden and idle, at the root's origin, in the default tint.</summary>
    public void SetDefaultModelParameter()
    {
        prevAnimationTriggerName = null;
        // Hidden first, so that the jump back to the origin and to full default alpha is not seen.
        Hide();
        if (modelAnimator is not null)
        {
            modelAnimator.Speed = defaultAnimatorSpeed;
            modelAnimator.CullingMode = AnimatorCullingMode.CullCompletely;
        }
        // Both levels are reset, since either the root or the body may have been moved away from
        // its parent's origin.
        if (rootSceneObject is not null)
            ResetLocal(rootSceneObject.Transform);
        ResetLocal(Transform);
        SetDefaultColor();
    }

    private static void ResetLocal(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Only drawing and spring bones stop; the scene object stays, ready for Show.
    /// </summary>
    public void Hide()
    {
        foreach (var renderer in renderers)
            renderer.Enabled = false;
        InactiveSpringBones();
    }

    /// <summary>
    /// With togetherSpringBone false the body appears while its spring bones keep the state Hide
    /// left them in.
    /// </summary>
    public void Show(bool togetherSpringBone)
    {
        foreach (var renderer in renderers)
            renderer.Enabled = true;
        if (togetherSpringBone)
            ActiveSpringBones();
    }

    /// <summary>
    /// UpdateAfterimage asks this and its two siblings before using a listed copy. One that has
    /// since changed to another mode answers false and leaves the old list.
    /// </summary>
    public bool IsFreezeType() => actionType == ActionType.Freeze;

    public bool IsSyncType() => actionType == ActionType.Sync;

    public bool IsDelayType() => actionType == ActionType.Delay;

    /// <summary>
    /// Clears the mode as well as raising IsFinish; either is enough for UpdateAfterimage to let
    /// the copy go.
    /// </summary>
    public void Finish()
    {
        IsAct = false;
        IsFinish = true;
        actionType = ActionType.None;
        SetDefaultModelParameter();
    }

    /// <summary>
    /// Works through the root, because Create put the body under it. The reference is then cleared,
    /// so a second call has no root left to destroy.
    /// </summary>
    public void Destroy()
    {
        modelSharedMaterial = null;
        weaponSharedMaterial = null;
        if (rootSceneObject.IsAlive())
            SceneObject.Destroy(rootSceneObject);
        rootSceneObject = null;
    }

    /// <summary>Only the life and the fade run here: none of the body's own colour and fade work applies to a copy.</summary>
    protected override void Tick()
    {
        // While animation frames are held back the remaining time stands still too, so a pause
        // does not use up the afterimage's life.
        if (OverallEffect.CannotUpdateAnimationFrame() || !IsAct)
            return;
        // At a ratio of 0.5, an action of 1 second lasts 2 seconds of frame time.
        actionDuration -= World.Current.Time.DeltaTime * animationSpeedRatio;
        // Falls in a straight line from the default alpha: 0.2 s left gives 0.7, 0.1 s gives 0.35.
        // The last step usually overshoots below zero, which the clamp turns into 0.
        if (actionDuration <= FADE_DUARTION)
            SetAlpha(Math.Clamp(actionDuration * DEFAULT_ALPHA / FADE_DUARTION, 0f, 1f));
        if (actionDuration <= 0f)
            Finish();
    }
}
