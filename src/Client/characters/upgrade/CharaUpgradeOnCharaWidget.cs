/*
 * Plays the labels, effects and sounds that mark the outcome of a level-up, an awakening or an
 * evolution. For a level-up, SetSuccessGrade picks the rank, InitializeAnimation shows that rank's
 * objects, and OnUpgradeSuccessStart then plays the sound, the clips and the particles. An
 * awakening goes through InitializeAnimationOnAwake and OnAwakeEffectStart in the same way. The
 * order matters, because particles are set off just on effects that are already shown.
 * CharaUpgradeMaterialWidget drives the level-up and evolution steps from its timeline, and
 * InitializeEffect puts everything out of sight.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The layer over the character on the upgrade screen: the success label and effects of the grade a level-up came
/// out at, the level-up label, the label of an awakened parameter, and the skip button, each with its sound.
/// </summary>
public sealed class CharaUpgradeOnCharaWidget : Widget
{
    /// <summary>
    /// The values double as indexes into the three success lists, so they must stay 0, 1 and 2 in
    /// the order Created fills them.
    /// </summary>
    public enum SuccessRank
    {
        Rank1 = 0,
        Rank2 = 1,
        Rank3 = 2,
    }

    public const int RankCount = 3;
    public const string LevelUpSe = "se_home_brisal_chara_kyouka_levelup";
    public const string AwakeSe = "se_home_brisal_chara_kakusei";

    [Bound]
    public RectTransform levelUpLabel = null!;

    [Bound]
    public RectTransform atkLabel = null!;

    [Bound]
    public RectTransform criLabel = null!;

    [Bound]
    public RectTransform defLabel = null!;

    [Bound]
    public RectTransform hpLabel = null!;

    [Bound]
    public RectTransform spcLabel = null!;

    [Bound]
    public UIButton skip = null!;

    [Bound]
    public Animator effectAnim = null!;

    [Bound]
    public Animator awakeAnim = null!;

    /// <summary>
    /// May be null; the level-up label then appears without its clip.
    /// </summary>
    public Animator? levelUpLabelAnimator;

    /// <summary>
    /// Chooses both the objects InitializeAnimation shows and the sound OnUpgradeSuccessStart
    /// plays, so set it before either. It starts as Rank1.
    /// </summary>
    public SuccessRank currentRank;
    private Animator? animator;

    /// <summary>
    /// Index i must hold the object of rank i, in this list and the two below, because OnlyRank
    /// compares the index with currentRank.
    /// </summary>
    public readonly List<SceneObject> successLabelList = [];
    public readonly List<SceneObject> successEffectList = [];
    public readonly List<SceneObject> successEffect2List = [];

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        // Object names count from 1 and the lists from 0, so "successLabel3" lands at index 2,
        // which is Rank3.
        for (var i = 1; i <= RankCount; i++)
        {
            Collect(successLabelList, "successLabel" + i);
            Collect(successEffectList, "successEffect" + i);
            Collect(successEffect2List, "successEffectB" + i);
        }
    }

    /// <summary>
    /// A name that is not found adds nothing, and later objects move up one place. The indexes
    /// match the ranks as long as all three names exist.
    /// </summary>
    private void Collect(List<SceneObject> list, string name)
    {
        if (Transform.FindDeep(name) is { } found)
            list.Add(found.SceneObject);
    }

    public void Init() => InitializeEffect();

    public void SetSuccessGrade(Player.DegreeOfSuccess grade) =>
        currentRank = grade switch
        {
            Player.DegreeOfSuccess.SuperGreatSuccess => SuccessRank.Rank3,
            Player.DegreeOfSuccess.GreatSuccess => SuccessRank.Rank2,
            _ => SuccessRank.Rank1,
        };

    /// <summary>
    /// Hides every rank's objects and all labels, whereas InitializeAnimation shows the current
    /// rank's. Of the two, the one called last decides what is visible; the material panel's Reset
    /// ends with this one.
    /// </summary>
    public void InitializeEffect()
    {
        foreach (var item in successEffectList.Concat(successLabelList).Concat(successEffect2List))
            item.SetActive(false);
        foreach (var label in AwakeLabels)
            label.SceneObject.SetActive(false);
        levelUpLabel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// A further awakening label has to be added here, to be hidden, and in the switch of
    /// InitializeAnimationOnAwake, to be shown.
    /// </summary>
    private IEnumerable<RectTransform> AwakeLabels => [atkLabel, criLabel, defLabel, hpLabel, spcLabel];

    private void OnlyRank(List<SceneObject> list)
    {
        for (var i = 0; i < list.Count; i++)
            list[i].SetActive(i == (int)currentRank);
    }

    /// <summary>
    /// With Rank2, index 1 of each list is switched on and indexes 0 and 2 off. The awakening
    /// labels are left as they are.
    /// </summary>
    public void InitializeAnimation()
    {
        animator?.Play("Idle", 0, 0f);
        levelUpLabel.SceneObject.SetActive(false);
        OnlyRank(successLabelList);
        OnlyRank(successEffectList);
        OnlyRank(successEffect2List);
    }

    /// <summary>
    /// Shows the current rank's effects and a single parameter label. The success labels and the
    /// level-up label keep their state.
    /// </summary>
    public void InitializeAnimationOnAwake(Player.CharacterParameter param)
    {
        animator?.Play("Idle", 0, 0f);
        OnlyRank(successEffectList);
        OnlyRank(successEffect2List);
        foreach (var label in AwakeLabels)
            label.SceneObject.SetActive(false);
        // A parameter outside these five gives null, and all awakening labels stay hidden.
        RectTransform? shown = param switch
        {
            Player.CharacterParameter.Attack => atkLabel,
            Player.CharacterParameter.Defense => defLabel,
            Player.CharacterParameter.Critical => criLabel,
            Player.CharacterParameter.Hp => hpLabel,
            Player.CharacterParameter.SpCharge => spcLabel,
            _ => null,
        };
        if (shown is not null)
            shown.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Shares the level-up's clip on the layer and adds the awakening's own animator. The effects
    /// must already be shown, or SetOffBursts finds none to play.
    /// </summary>
    public void OnAwakeEffectStart()
    {
        PellimorSoundEngine.Current?.Play(AwakeSe);
        animator?.Play("UpgradeSuccessStart", 0, 0f);
        effectAnim.Play("ShowStart", 0, 0f);
        awakeAnim.Play("ShowStart", 0, 0f);
        SetOffBursts();
    }

    public void OnUpgradeSuccessStart()
    {
        PellimorSoundEngine.Current?.Play(
            currentRank switch
            {
                SuccessRank.Rank3 => "se_home_brisal_buki_kyouka_success_ultra",
                SuccessRank.Rank2 => "se_home_brisal_buki_kyouka_success_big",
                _ => "se_home_brisal_buki_kyouka_success",
            }
        );
        animator?.Play("UpgradeSuccessStart", 0, 0f);
        effectAnim.Play("ShowStart", 0, 0f);
        SetOffBursts();
    }

    // The grade's effects are shown from the start of the presentation, their particles only go off with the label:
    // showing an object again does not restart what it emits.
    private void SetOffBursts()
    {
        // Hidden effects are passed over, which confines the bursts to the rank OnlyRank left on.
        // Nested particle systems are gathered too, and each is played by itself.
        foreach (var effect in successEffectList.Concat(successEffect2List).Where(e => e.ActiveSelf))
        foreach (var particles in effect.GetComponentsInChildren<ParticleSystem>(true))
            particles.Play(false);
    }

    /// <summary>
    /// Returns the effect animator to idle, but the effect objects stay switched on until
    /// InitializeEffect or another rank hides them.
    /// </summary>
    public void OnUpgradeSuccessEnd()
    {
        animator?.Play("UpgradeSuccessEnd", 0, 0f);
        effectAnim.Play("Idle", 0, 0f);
    }

    /// <summary>
    /// The material panel calls this 0.9 seconds into the evolution and the end step at 3 seconds.
    /// Both play a clip on the layer alone, with no sound or particles.
    /// </summary>
    public void OnEvolutionSuccessStart() => animator?.Play("EvolutionSuccessStart", 0, 0f);

    public void OnEvolutionSuccessEnd() => animator?.Play("EvolutionSuccessEnd", 0, 0f);

    public void OnLevelUpAnimation()
    {
        // The label has to be switched on here, since each of the initializers for a level-up
        // leaves it off.
        levelUpLabel.SceneObject.SetActive(true);
        levelUpLabelAnimator?.Play("ShowStart", 0, 0f);
        PellimorSoundEngine.Current?.Play(LevelUpSe);
    }

    /// <summary>
    /// Cuts the labels short. The effect objects, their animator and the awakening labels are not
    /// touched.
    /// </summary>
    public void SkipAnimation()
    {
        animator?.Play("Idle", 0, 0f);
        levelUpLabel.SceneObject.SetActive(false);
        foreach (var label in successLabelList)
            label.SetActive(false);
    }
}
