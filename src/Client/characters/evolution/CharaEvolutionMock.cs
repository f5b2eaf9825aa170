using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The stage of the developer evolution presentation: four animated layers whose clips call the handlers below at
/// their moments, the hero's model glowing up to white while a swarm of lights flies into it, and the evolved
/// rarity's appearance with the hero's evolution voice.
/// </summary>
public sealed partial class CharaEvolutionMock : Component
{
    public const string AddColorProperty = "_AddColor";
    public const int DefaultItemNum = 12;
    public const float GlowSeconds = 2f;
    public const float ShowSeconds = 0.5f;
    public const float EmotionWaitSeconds = 0.5f;
    public const float VoiceFadeSeconds = 0.5f;

    [Bound]
    public Animator bgAnimator = null!;

    [Bound]
    public Animator ballAnimator = null!;

    [Bound]
    public Animator canvasAnimator = null!;

    /// <summary>The stage's own animator, whose clips carry the presentation's moments.</summary>
    public Animator mainAnimator => SceneObject.GetComponent<Animator>()!;

    /// <summary>The flying lights, in order; the stage holds at least <see cref="itemNum"/> of them.</summary>
    [Bound]
    public SceneObject items = null!;

    public int itemNum = DefaultItemNum;

    public UICharacter? charaModel { get; private set; }

    public List<SceneObject> itemList { get; } = [];

    public int rarity { get; set; }

    public List<Material> materialList { get; } = [];

    public string characterAssetName { get; set; } = "";

    public bool canSkip { get; private set; }

    private Action? onFinish;

    /// <summary>Every sound the stage started, oldest first; the tests read it.</summary>
    public List<string> PlayedSounds { get; } = [];

    protected override void Created()
    {
        base.Created();
        itemList.Clear();
        foreach (var child in items.Transform.Children)
            itemList.Add(child.SceneObject);
    }

    protected override void Starting()
    {
        base.Starting();
        PrepareItems();
    }

    public void Init(UICharacter model, Action? onFinish)
    {
        charaModel = model;
        this.onFinish = onFinish;
        materialList.Clear();
        foreach (var renderer in model.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
            if (renderer.Material is { } material)
                materialList.Add(material);
        if (
            model.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(true) is { } skinned
            && skinned.Material is { } skin
        )
            materialList.Add(skin);
    }

    /// <summary>The scene's animations may re-enter the stage; it starts again with what it was given.</summary>
    public void OnEnabled()
    {
        if (charaModel is { } model)
            Init(model, onFinish);
    }

    public void OnEntryAnimation()
    {
        mainAnimator.Play("start", 0, 0f);
        canSkip = true;
    }

    public void OnStartEnd()
    {
        foreach (var animator in (Animator[])[bgAnimator, mainAnimator, ballAnimator, canvasAnimator])
            animator.Play("performance", 0, 0f);
    }

    /// <summary>The hero glows up from its own colours to white.</summary>
    public void OnCharaPerformance()
    {
        foreach (var material in materialList)
        {
            var lit = material;
            Tween
                .Value(SceneObject, Color.Black, Color.White, GlowSeconds, c => SetCharaAddColor(c, lit))
                .SetEase(Ease.InExpo);
        }
    }

    public void modelStandbyCenter() => charaModel?.PlayStandby(true);

    public void OnPerfomance()
    {
        charaModel?.PlayHomeEmotion();
        StartRoutine(Pause(EmotionWaitSeconds));
    }

    private static System.Collections.IEnumerator Pause(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    /// <summary>The light gives way to the evolved form: its rarity's banner, the hero shown again, its voice.</summary>
    public void OnProgressEnd()
    {
        canSkip = false;
        foreach (var animator in (Animator[])[bgAnimator, mainAnimator, ballAnimator])
            animator.Play("appear", 0, 0f);
        canvasAnimator.Play(RarityState("appear_rarity", rarity), 0, 0f);
        OnCharaShow();
        PlayVoice(EvolutionVoice(characterAssetName));
    }

    public void OnAppearEnd()
    {
        bgAnimator.Play("end", 0, 0f);
        mainAnimator.Play("end", 0, 0f);
        canvasAnimator.Play(RarityState("end_rarity", rarity), 0, 0f);
    }

    public void OnFinishAnimation() => onFinish?.Invoke();

    /// <summary>White at once, then back to the hero's own colours.</summary>
    public void OnCharaShow()
    {
        foreach (var material in materialList)
        {
            var lit = material;
            SetCharaAddColor(Color.White, lit);
            Tween
                .Value(SceneObject, Color.White, Color.Black, ShowSeconds, c => SetCharaAddColor(c, lit))
                .SetEase(Ease.InOutSine);
        }
    }

    public static void SetCharaAddColor(Color color, Material? material)
    {
        if (material is not null && material.HasProperty(AddColorProperty))
            material.SetColor(AddColorProperty, color);
    }

    /// <summary>Straight to the appearance, with the lights gone and the hero in its own colours.</summary>
    public void Skip()
    {
        if (!canSkip)
            return;
        Tween.CancelAll(SceneObject);
        OnProgressEnd();
        foreach (var material in materialList)
            SetCharaAddColor(Color.Black, material);
        foreach (var item in itemList)
        {
            Tween.CancelAll(item);
            item.SetActive(false);
        }
    }

    public static string RarityState(string prefix, int rarity) =>
        prefix + rarity.ToString(CultureInfo.InvariantCulture);

    public static string EvolutionVoice(string assetName) =>
        string.Format(CultureInfo.InvariantCulture, "voice_home_{0}_rev", assetName);

    private void PlayVoice(string name)
    {
        PlayedSounds.Add(name);
        PellimorSoundEngine.Current?.Play(name, false, VoiceFadeSeconds);
    }

    protected override void Destroyed()
    {
        Tween.CancelAll(SceneObject);
        foreach (var item in itemList)
            if (item.IsAlive())
                Tween.CancelAll(item);
        base.Destroyed();
    }
}
