using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// One kind of cut-in: large art, a name and a spoken line. Its animation drives it through the event operations
/// below (voice, effects, sounds, end), from "ShowStart" to the kind's exit state.
/// </summary>
public sealed partial class BattleCutinWidget : Widget
{
    public const string ShowTrigger = "ShowStart";
    public const string HideTrigger = "HideIdle";
    private const int WideArtPixels = 1024;
    private const float VoiceHoldSeconds = 2f;

    private const string CharacterSlotPrefix = "character";

    public Animator? animator { get; set; }

    public Canvas? canvas { get; set; }

    public CanvasGroup? canvasGroup { get; set; }

    /// <summary>The particle effects the animation addresses by index, in the template's order.</summary>
    public List<ParticleSystem>? effects { get; set; }

    /// <summary>Picture slots "character0", "character1"...; slot 0 is the main one.</summary>
    public List<UIImage> characters { get; set; } = [];

    [Bound(Optional = true)]
    public CutinTextFieldWidget? dialogue { get; set; }

    [Bound(Optional = true)]
    public UIText? specialAttackName { get; set; }

    [Bound(Optional = true)]
    public UIText? shortDescription { get; set; }

    public Action? endCallback { get; set; }

    public string voiceFileName { get; private set; } = "";

    public CutinSerif.CutinType currentType { get; private set; }

    private Action? animationEnd;
    private Routine? voiceHold;

    protected override void Created()
    {
        animator = GetComponent<Animator>();
        canvas = GetComponent<Canvas>();
        canvasGroup = GetComponent<CanvasGroup>();
        effects = [.. SceneObject.GetComponentsInChildren<ParticleSystem>(true)];
        characters.Clear();
        for (var n = 0; Transform.FindDeep(CharacterSlotPrefix + n) is { } slot; n++)
            if (slot.SceneObject.GetComponent<UIImage>() is { } image)
                characters.Add(image);
    }

    public void Initialize(Action? onAnimationEnd)
    {
        dialogue?.Initialize();
        foreach (var slot in characters)
            slot.Sprite = null;
        animationEnd = onAnimationEnd;
    }

    /// <summary>
    /// Every deck character, the playing one in the main slot and speaking: the name and line stand beside the large
    /// bust, so they must be its own, or the cut-in names one hero over another's face.
    /// </summary>
    public void Setup(int[] objectIds, int playingIndex, CutinSerif.CutinType type)
    {
        currentType = type;
        SetCharacter(0, objectIds[playingIndex]);
        var slot = 1;
        for (var i = 0; i < objectIds.Length; i++)
            if (i != playingIndex)
                SetCharacter(slot++, objectIds[i]);
        voiceFileName = dialogue?.Setup(objectIds[playingIndex], type) ?? "";
    }

    public void Setup(int objectId, CutinSerif.CutinType type, int questId = 0)
    {
        currentType = type;
        SetCharacter(0, objectId);
        voiceFileName = dialogue?.Setup(objectId, type, questId) ?? "";
        CheckSpriteSize();
        if (type != CutinSerif.CutinType.SpecialAttack || specialAttackName is null)
            return;
        var attackId = MasterObject.GetSpecialAttackId(objectId);
        if (attackId == 0 || CharacterSpecialAttackText(attackId) is not { } attack)
            return;
        specialAttackName.Value = MasterText.Localize(attack.name);
        if (shortDescription is not null)
            shortDescription.Value = MasterText.Localize(attack.shortDescription);
    }

    public Animator? Show()
    {
        if (canvas is not null)
            canvas.Enabled = true;
        GameSceneManager.Instance?.SetActiveTapEffectOrthographic(true);
        // A hide asked for in the same frame (the last cut-in's end) would otherwise cut this show short after one
        // frame, before its clip's end resumes the battle.
        StopVoiceHold();
        animator?.ResetTrigger(HideTrigger);
        animator?.SetTrigger(ShowTrigger);
        return animator;
    }

    public void Hide()
    {
        StopVoiceHold();
        animator?.ResetTrigger(ShowTrigger);
        animator?.SetTrigger(HideTrigger);
        if (canvas is not null)
            canvas.Enabled = false;
        var end = endCallback;
        endCallback = null;
        end?.Invoke();
        animationEnd?.Invoke();
        GameSceneManager.Instance?.SetActiveTapEffectOrthographic(false);
    }

    private void SetCharacter(int index, int objectId)
    {
        if (index >= characters.Count)
            return;
        var slot = characters[index];
        if (objectId <= 0)
        {
            slot.SceneObject.SetActive(false);
            return;
        }
        if (MasterObject.Get(objectId) is not { } row)
            return;
        var name = row.EvolvedTextureAssetName;
        slot.SceneObject.SetActive(true);
        slot.imageName = "charaCutin_" + name;
        slot.LoadAssetBundleImage(
            slot.imageName,
            Velk.Service.Pellimor.UIUtility.GetUICharacterCutinAssetBundlePath(name),
            CheckSpriteSize
        );
    }

    // Wide boss art has a slot of its own laid out for it.
    private void CheckSpriteSize()
    {
        if (currentType != CutinSerif.CutinType.BossAppear || characters.Count < 2)
            return;
        if (characters[0].Sprite is not { } sprite)
            return;
        var wide = sprite.PixelRect.width > WideArtPixels;
        characters[0].SceneObject.SetActive(!wide);
        characters[1].SceneObject.SetActive(wide);
        if (wide)
            characters[1].Sprite = sprite;
    }

    private static CharacterSpecialAttack.Element? CharacterSpecialAttackText(int id) =>
        MasterCharacterSpecialAttack.Get(id);
}
