/*
 * Prepares a performance before it plays. Init does it in one go, while a boss appearance is split
 * into PreInitialize during loading and InitForAppears when it is shown; both ways end in Setup,
 * which saves the game camera and stores the callbacks. FetchParameter, or FetchMockParameter for
 * a mock-up, then supplies clip events, motion switches, patterns, effects, set objects and
 * weather. The camera pose, flags and callbacks stored here are what the ending code later reads.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattlePerformance
{
    public const string WEATHER_TEMPLATE_PREFIX = "Stages/performance_weather_";
    private const float DelayedStartSeconds = 1f / 3f;
    /// <summary>
    /// Just under one frame at 60 frames per second (1/60 is about 0.016667).
    /// </summary>
    private const float DelayedEventTime = 0.01666f;

    /// <summary>Finds the anchors and hides the performance: the boss appearance is cast while the battle loads.</summary>
    public void PreInitialize()
    {
        InitCommon();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Finds the anchors itself, so no PreInitialize is needed before it.
    /// </summary>
    public void Init(
        bool nonResetCamera,
        Action? endOfPerformanceCallback,
        Action? destroiedCallback,
        bool hasDialogue = false
    )
    {
        InitCommon();
        Setup(nonResetCamera, endOfPerformanceCallback, destroiedCallback, hasDialogue);
    }

    /// <summary>
    /// Relies on an earlier PreInitialize, since it does not call InitCommon. It always sets up
    /// without a dialogue, so the torn-down callback is stored.
    /// </summary>
    public void InitForAppears(
        bool nonResetCamera,
        Action? endOfPerformanceCallback,
        Action? destroiedCallback,
        bool shouldDelayStart
    )
    {
        Setup(nonResetCamera, endOfPerformanceCallback, destroiedCallback, false);
        // The cast was readied while the battle loaded, hidden, so its fade-in never ran: it would play now, the
        // bodies see-through behind their weapons on the entrance's first frames.
        foreach (var member in SceneObject.GetComponentsInChildren<HumanModel>(true))
            member.EndFadeIn();
        SceneObject.SetActive(true);
        if (!shouldDelayStart)
            return;
        // The cast was built while hidden, so its animators join the hold as well.
        animators = SceneObject.GetComponentsInChildren<Animator>(true);
        // Speed 0 holds the cast on its first pose until DelayedStart releases it a third of a
        // second later.
        SetAnimatorSpeed(0f);
        StartRoutine(DelayedStart());
    }

    /// <summary>
    /// Reaches the animators gathered in the array so far; models added afterwards are not touched
    /// until it is filled again. Destroyed ones are skipped.
    /// </summary>
    public void SetAnimatorSpeed(float value)
    {
        foreach (var animator in animators)
            if (animator.IsAlive())
                animator.Speed = value;
    }

    private IEnumerator DelayedStart()
    {
        yield return Wait.Seconds(DelayedStartSeconds);
        // Sets the speed to 1 for the whole array, whatever speed an animator had before the hold.
        SetAnimatorSpeed(1f);
    }

    private void Setup(bool nonResetCamera, Action? endCallback, Action? destroiedCallback, bool withDialogue)
    {
        // Locks the back key for the length of the performance; DestroyPerformance unlocks it.
        GameSceneManager.Instance?.SetEnableEscapeKey(false);
        notResetCamera = nonResetCamera;
        if (Camera.Main is { } main)
        {
            // Must be read before a camera cut moves the camera. The values are local to the
            // parent the camera has now, and DestroyPerformance writes them back after
            // re-parenting. Without a main camera the fields keep what they held.
            gameCameraPosition = main.Transform.LocalPosition;
            gameCameraRotation = main.Transform.LocalRotation;
            gameCameraScale = main.Transform.LocalScale;
            gameCameraFov = main.FieldOfView;
            if (cameraFov is not null)
                cameraFov.Init(cameraFov.Transform, main);
        }
        hasDialogue = withDialogue;
        endOfPerformanceFunc = endCallback;
        // With a dialogue the caller tears down when the dialogue ends.
        if (!withDialogue)
            destroiedFunc = destroiedCallback;
        OverallEffect.SharedInstance()?.StartBattlePerformance();
        // The flag stays down until the first camera cut, so IsPerforming is false between setup
        // and that cut.
        performing = false;
        isFirstSwitchCamera = false;
        radialBlurRequested = false;
    }

    public void FetchParameter(BattlePerformanceParameter param, int weather)
    {
        FetchParameter(param);
        SetWeather(weather);
    }

    public void FetchParameter(BattlePerformanceParameter param)
    {
        // Without a clip the events are silently dropped, so the clip has to be known before this
        // call.
        if (param.animeEventInfo is { } events)
            SetEventForAnimationClip(events);
        // The five motion lists are taken over even when null, which clears earlier ones. The
        // flash and speed patterns and the sound prefix below keep their earlier value when the
        // parameter leaves them out.
        playerMotionEventStatus = param.playerMotionEventStatus;
        enemyMotionEventStatus = param.enemyMotionEventStatus;
        superBossMotionEventStatus = param.superBossMotionEventStatus;
        fixedObjectMotionEventStatus = param.fixedObjectMotionEventStatus;
        specialObjectMotionEventStatus = param.specialObjectMotionEventStatus;
        if (param.flashPattern is { } flashes)
            flashPattern = flashes;
        if (param.gameSpeedPattern is { } speeds)
            gameSpeedPattern = speeds;
        SetEffectData(param.effectNamePrefix);
        if (!string.IsNullOrEmpty(param.soundNamePrefix))
            soundNamePrefix = param.soundNamePrefix;
        if (param.fixedObjectAssetNames is { } fixedNames)
            CreateFixedObjects(fixedNames);
        if (param.specialObjectAssetNames is { } specialNames)
            CreateSpecialObjects(specialNames);
    }

    /// <summary>
    /// A developer's mock-up parameters in place of a parameter file: the five motion-event lists, the flash and
    /// speed patterns (also when absent), effects, sound prefix and set objects, then the weather.
    /// </summary>
    public void FetchMockParameter(MockBattlePerformanceParam param, int weather)
    {
        SetMotionEventStatus(
            param.PlayerMotionEventStatus,
            param.EnemyMotionEventStatus,
            param.SuperBossMotionEventStatus,
            param.FixedObjectMotionEventStatus,
            param.SpecialObjectMotionEventStatus
        );
        flashPattern = param.FlashPattern;
        gameSpeedPattern = param.GameSpeedPattern;
        SetEffectData(param.EffectNamePrefix);
        if (!string.IsNullOrEmpty(param.SoundNamePrefix))
            soundNamePrefix = param.SoundNamePrefix;
        if (param.FixedObjectAssetNames is { } fixedNames)
            CreateFixedObjects(fixedNames);
        if (param.SpecialObjectAssetNames is { } specialNames)
            CreateSpecialObjects(specialNames);
        SetWeather(weather);
    }

    /// <summary>
    /// Gives the performance's clip its events, as its parameter file would: a mock-up has no file, so the developer
    /// hands it the events its clip is tried with.
    /// </summary>
    public void SetClipEvents(List<BattlePerformanceParameter.AnimeEventInfo> events)
    {
        // Keeps a clip that is already known, otherwise takes the first one of the animator's
        // controller. If there is no animator, controller or clip it stays null and the events go
        // nowhere.
        clip ??= SceneObject.GetComponent<Animator>()?.Controller?.Clips.FirstOrDefault();
        SetEventForAnimationClip(events);
    }

    /// <summary>
    /// Replaces all five lists together; passing null for one discards what was there, so a caller
    /// changing a single list must pass the others again.
    /// </summary>
    public void SetMotionEventStatus(
        List<BattlePerformanceParameter.MotionEventStatus>? player,
        List<BattlePerformanceParameter.MotionEventStatus>? enemy,
        List<BattlePerformanceParameter.MotionEventStatus>? superBoss,
        List<BattlePerformanceParameter.MotionEventStatus>? fixedObj,
        List<BattlePerformanceParameter.MotionEventStatus>? specialObj
    )
    {
        playerMotionEventStatus = player;
        enemyMotionEventStatus = enemy;
        superBossMotionEventStatus = superBoss;
        fixedObjectMotionEventStatus = fixedObj;
        specialObjectMotionEventStatus = specialObj;
    }

    public void SetFlashPattern(List<BattlePerformanceParameter.FlashParameter>? pattern) => flashPattern = pattern;

    public void SetGameSpeedPattern(List<BattlePerformanceParameter.GameSpeedParameter>? pattern) =>
        gameSpeedPattern = pattern;

    // A flash at the very start would fire before the first camera cut has placed the camera.
    private void SetEventForAnimationClip(List<BattlePerformanceParameter.AnimeEventInfo> events)
    {
        if (clip is null)
            return;
        // Only names in delayEvent are moved, and only from exactly 0: "Flash" at 0 fires at
        // 0.01666, "Flash" at 0.5 stays at 0.5, and another action at 0 stays at 0.
        clip.SetEvents(
            events.Select(e => new ClipEvent(
                e.CallTime == 0f && delayEvent.Contains(e.FunctionName) ? DelayedEventTime : e.CallTime,
                e.FunctionName
            )
            {
                Int = e.IntArgument,
                Float = e.FloatArgument,
                Text = e.StringArgument,
            })
        );
    }

    /// <summary>
    /// Puts one effect on each anchor, matched by its position in effectList: prefix "fx_" with
    /// three anchors looks for "fx_0", "fx_1" and "fx_2". The order in which the anchors are
    /// collected therefore decides which effect goes where.
    /// </summary>
    private void SetEffectData(string? prefix)
    {
        if (string.IsNullOrEmpty(prefix))
            return;
        CollectTagged(effectList, EffectTag, "Effect");
        // The object's name has to be the cut-scene's base name, or the bundle is not found. The
        // lookup is for loaded assets, so the bundle must be in memory by now.
        var bundle = GetBundleName(SceneObject.Name);
        for (var i = 0; i < effectList.Count; i++)
        {
            // A missing template leaves its anchor empty and its index absent from both
            // dictionaries; the other anchors keep their numbers.
            if (
                AssetLoader.GetLoadedAsset<Template>(bundle, prefix + i.ToString(CultureInfo.InvariantCulture))
                is not { } template
            )
                continue;
            var effect = template.Instantiate();
            Place(effect, effectList[i]);
            // Stored under the anchor's index, so code that reads these must allow for gaps.
            effectAnimators[i] = effect.GetComponentsInChildren<Animator>(true);
            effectParticles[i] = effect.GetComponentsInChildren<ParticleSystem>(true);
        }
    }

    private void SetWeather(int weatherNumber)
    {
        // Numbers below 1 mean no weather. Number 2 loads "Stages/performance_weather_2", and an
        // unknown number leaves the anchors as they are.
        if (weatherNumber < 1 || weatherList.Count == 0)
            return;
        var name = WEATHER_TEMPLATE_PREFIX + weatherNumber.ToString(CultureInfo.InvariantCulture);
        if (Resources.Load<Template>(name) is not { } template)
            return;
        // Each anchor gets its own instance of the same template.
        foreach (var anchor in weatherList)
            Place(template.Instantiate(), anchor);
    }

    private static void Place(SceneObject instance, SceneObject anchor)
    {
        // Removes the "(Clone)" mark so that the instance carries the template's plain name.
        instance.Name = instance.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        instance.Transform.SetParent(anchor.Transform, false);
        // Zero offset, no rotation and unit scale make the instance sit exactly on its anchor and
        // follow it, discarding any root offset from the template.
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.Transform.LocalScale = Vector3.One;
    }
}
