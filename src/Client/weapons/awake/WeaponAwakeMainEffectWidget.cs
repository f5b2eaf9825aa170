using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The awakening screen's effect panel: the weapon's row of rarity stars, which flies in again for the awakened
/// form's rarity, and the success banner with its sound.
/// </summary>
public sealed class WeaponAwakeMainEffectWidget : Widget
{
    public const string SuccessSound = "se_home_buki_shinka";
    public const float StarSeconds = 0.4f;
    public const float StarStagger = 0.06666f;

    /// <summary>
    /// How large a star swells as it lights: a small pulse in its own place, so that neighbours never cross; its row
    /// sits 24 units under the panel's top edge.
    /// </summary>
    public const float StarDropScale = 1.25f;

    [Bound]
    public UIButton skip = null!;

    [Bound]
    public SceneObject rarityStars = null!;

    [Bound]
    public Animator animator = null!;

    public readonly List<Image> rarityStarList = [];
    public float starSpaceX = 70f;
    public int rarityNum { get; set; } = 1;
    public int awakeToBranchType { get; private set; } = WeaponAwakeMainMaterialWidget.BranchTypeA;
    private readonly List<Routine> actionList = [];

    protected override void Created()
    {
        base.Created();
        rarityStarList.AddRange(rarityStars.GetComponentsInChildren<Image>(true));
    }

    public void Init(IWeapon weapon)
    {
        rarityNum = weapon.masterWeapon?.rarity ?? 1;
        SetRareStarPosition();
        SwitchRareStarColor();
    }

    public void SetRarity(int value) => rarityNum = value;

    public void SetBranchType(int value) => awakeToBranchType = value;

    /// <summary>Centres the first <see cref="rarityNum"/> stars in a row and hides the rest.</summary>
    public void SetRareStarPosition()
    {
        for (var i = 0; i < rarityStarList.Count; i++)
        {
            var star = rarityStarList[i];
            var shown = i < rarityNum;
            star.SceneObject.SetActive(shown);
            if (shown)
                star.Transform.LocalPosition = star.Transform.LocalPosition with
                {
                    X = i * starSpaceX - starSpaceX * (rarityNum - 1) * 0.5f,
                };
        }
    }

    /// <summary>The stars take the colour of the branch the weapon awakens into.</summary>
    public void SwitchRareStarColor()
    {
        var tint = BranchStarColor(awakeToBranchType);
        for (var i = 0; i < rarityStarList.Count && i < rarityNum; i++)
            rarityStarList[i].Color = tint;
    }

    public static Color BranchStarColor(int branchType) =>
        branchType switch
        {
            WeaponAwakeMainMaterialWidget.BranchTypeA => new Color(0.98f, 0.72f, 1f, 1f),
            2 => new Color(0.7f, 1f, 0.72f, 1f),
            _ => Color.White,
        };

    public void OnEntryAnimation()
    {
        RegisterAction(OnRareStarAnimation, 1.5f);
        RegisterAction(OnAwakeSuccessStart, 1.6f);
        RegisterAction(OnAwakeSuccessEnd, 3.7f);
    }

    /// <summary>
    /// The new form's row stands at once, lit, so the count never seems to drop while it plays; each star then
    /// swells a little and settles from a white glint to its own colour, a little after the one before. The glint
    /// only ever brightens a star, so a still caught mid-beat never shows one as lost. Upright and small, the pulse
    /// never lays one star over the next or leaves the model's panel.
    /// </summary>
    public void OnRareStarAnimation()
    {
        SetRareStarPosition();
        var settled = BranchStarColor(awakeToBranchType);
        var glint = Color.White;
        for (var i = 0; i < rarityStarList.Count; i++)
        {
            var star = rarityStarList[i];
            if (i >= rarityNum)
            {
                star.SceneObject.SetActive(false);
                continue;
            }
            var t = star.Transform;
            star.SceneObject.SetActive(true);
            star.Color = glint;
            t.LocalScale = Vector3.One;
            t.LocalRotation = Quaternion.Identity;
            Tween
                .Value(
                    star.SceneObject,
                    0f,
                    1f,
                    StarSeconds,
                    k =>
                    {
                        star.Color = Color.Lerp(glint, settled, k);
                        t.LocalScale = new Vector3(StarDropScale + (1f - StarDropScale) * k);
                    }
                )
                .SetDelay(i * StarStagger)
                .SetEase(Ease.InOutExpo);
        }
    }

    public void OnAwakeSuccessStart()
    {
        PellimorSoundEngine.Current?.Play(SuccessSound);
        animator.Play("AwakeningSuccessStart", 0, 0f);
    }

    public void OnAwakeSuccessEnd() => animator.Play("AwakeningSuccessEnd", 0, 0f);

    public void RegisterAction(Action action, float delay) => actionList.Add(StartRoutine(After(action, delay)));

    private IEnumerator After(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        if (this.IsAlive())
            action();
    }

    public void ResetAction()
    {
        foreach (var routine in actionList)
            StopRoutine(routine);
        actionList.Clear();
    }
}
