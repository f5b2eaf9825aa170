using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// What plays over the weapon after a level-up: the success label of its rank with its sound and its effects (a glow
/// behind the weapon and motes rising in front of it), the level-up label at each level crossed, and the skip button.
/// </summary>
public sealed class WeaponUpgradeOnWeaponWidget : Widget
{
    public enum SuccessRank
    {
        Rank1 = 0,
        Rank2 = 1,
        Rank3 = 2,
    }

    public static readonly string[] RankSounds =
    [
        "se_home_brisal_buki_kyouka_success",
        "se_home_brisal_buki_kyouka_success_big",
        "se_home_brisal_buki_kyouka_success_ultra",
    ];

    public const string LevelUpSound = "se_home_brisal_chara_kyouka_levelup";

    [Bound]
    public UIText levelUpLabel = null!;

    /// <summary>The level-up's band: it rises and fades with its words.</summary>
    [Bound]
    public SceneObject levelUpBand = null!;

    /// <summary>The band under the success words, shown with whichever rank's words are shown.</summary>
    [Bound]
    public SceneObject successBand = null!;

    [Bound]
    public UIText successLabel1 = null!;

    [Bound]
    public UIText successLabel2 = null!;

    [Bound]
    public UIText successLabel3 = null!;

    [Bound]
    public UIText failureLabel = null!;

    [Bound]
    public UIButton skip = null!;

    public const int RankCount = 3;

    public SuccessRank currentRank;

    private Animator? animator;

    /// <summary>The glow behind the weapon, a layer per rank; it lies under the weapon's picture, beside this layer.</summary>
    public readonly List<SceneObject> successEffectList = [];

    /// <summary>The motes in front of the weapon, a layer per rank.</summary>
    public readonly List<SceneObject> successEffect2List = [];

    public Animator? effectAnim;
    public Animator? sparkAnim;

    private UIText[] SuccessLabels => [successLabel1, successLabel2, successLabel3];

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        var stage = Transform.Parent ?? Transform;
        effectAnim = stage.FindDeep("effectAnim")?.SceneObject.GetComponent<Animator>();
        sparkAnim = Transform.FindDeep("sparkAnim")?.SceneObject.GetComponent<Animator>();
        for (var i = 1; i <= RankCount; i++)
        {
            if (stage.FindDeep("successEffect" + i) is { } glow)
                successEffectList.Add(glow.SceneObject);
            if (Transform.FindDeep("successEffectB" + i) is { } motes)
                successEffect2List.Add(motes.SceneObject);
        }
    }

    private IEnumerable<SceneObject> Effects => successEffectList.Concat(successEffect2List);

    private void OnlyRank(List<SceneObject> list)
    {
        for (var i = 0; i < list.Count; i++)
            list[i].SetActive(i == (int)currentRank);
    }

    public void Init(IWeapon weapon) => InitializeEffect();

    public void SetDegreeOfSuccess(Player.DegreeOfSuccess success) =>
        currentRank = success switch
        {
            Player.DegreeOfSuccess.SuperGreatSuccess => SuccessRank.Rank3,
            Player.DegreeOfSuccess.GreatSuccess => SuccessRank.Rank2,
            _ => SuccessRank.Rank1,
        };

    public void InitializeAnimation()
    {
        animator?.Play("Idle", 0, 0f);
        levelUpBand.SetActive(false);
        for (var i = 0; i < SuccessLabels.Length; i++)
            SuccessLabels[i].SceneObject.SetActive(i == (int)currentRank);
        successBand.SetActive(true);
        OnlyRank(successEffectList);
        OnlyRank(successEffect2List);
        effectAnim?.Play("Idle", 0, 0f);
        sparkAnim?.Play("Idle", 0, 0f);
        failureLabel.SceneObject.SetActive(false);
    }

    public void InitializeEffect()
    {
        foreach (var label in SuccessLabels)
            label.SceneObject.SetActive(false);
        successBand.SetActive(false);
        foreach (var effect in Effects)
            effect.SetActive(false);
        levelUpBand.SetActive(false);
        failureLabel.SceneObject.SetActive(false);
    }

    public void OnUpgradeSuccessStart()
    {
        PellimorSoundEngine.Current?.Play(RankSounds[(int)currentRank]);
        animator?.Play("UpgradeSuccessStart", 0, 0f);
        effectAnim?.Play("ShowStart", 0, 0f);
        sparkAnim?.Play("ShowStart", 0, 0f);
    }

    public void OnUpgradeSuccessEnd()
    {
        animator?.Play("UpgradeSuccessEnd", 0, 0f);
        effectAnim?.Play("Idle", 0, 0f);
    }

    public void OnEvolutionSuccessStart() => animator?.Play("EvolutionSuccessStart", 0, 0f);

    public void OnEvolutionSuccessEnd() => animator?.Play("EvolutionSuccessEnd", 0, 0f);

    /// <summary>A level-up the server turned down: the failure is said over the weapon, with no success sound.</summary>
    public void ShowFailure()
    {
        InitializeEffect();
        failureLabel.SceneObject.SetActive(true);
        animator?.Play("UpgradeSuccessStart", 0, 0f);
    }

    public void OnLevelUpAnimation()
    {
        levelUpBand.SetActive(true);
        levelUpBand.GetComponent<Animator>()?.Play("ShowStart", 0, 0f);
        PellimorSoundEngine.Current?.Play(LevelUpSound);
    }

    public void SkipAnimation()
    {
        animator?.Play("Idle", 0, 0f);
        levelUpBand.SetActive(false);
    }
}
