using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// What plays over the weapon after a level-up: the success label of its rank with its sound, the level-up label at
/// each level crossed, and the skip button.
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

    public SuccessRank currentRank;

    private Animator? animator;

    private UIText[] SuccessLabels => [successLabel1, successLabel2, successLabel3];

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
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
        levelUpLabel.SceneObject.SetActive(false);
        for (var i = 0; i < SuccessLabels.Length; i++)
            SuccessLabels[i].SceneObject.SetActive(i == (int)currentRank);
        failureLabel.SceneObject.SetActive(false);
    }

    public void InitializeEffect()
    {
        foreach (var label in SuccessLabels)
            label.SceneObject.SetActive(false);
        levelUpLabel.SceneObject.SetActive(false);
        failureLabel.SceneObject.SetActive(false);
    }

    public void OnUpgradeSuccessStart()
    {
        PellimorSoundEngine.Current?.Play(RankSounds[(int)currentRank]);
        animator?.Play("UpgradeSuccessStart", 0, 0f);
    }

    public void OnUpgradeSuccessEnd() => animator?.Play("UpgradeSuccessEnd", 0, 0f);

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
        levelUpLabel.SceneObject.SetActive(true);
        levelUpLabel.SceneObject.GetComponent<Animator>()?.Play("ShowStart", 0, 0f);
        PellimorSoundEngine.Current?.Play(LevelUpSound);
    }

    public void SkipAnimation()
    {
        animator?.Play("Idle", 0, 0f);
        levelUpLabel.SceneObject.SetActive(false);
    }
}
