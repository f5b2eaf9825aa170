using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>The weapon upgrade list: the hero's own sword is tapped (the first weapon without one), and its upgrade screen opens.</summary>
public sealed class Tutorial1502Event(int sceneBitFlag) : TutorialLessonEvent(sceneBitFlag)
{
    public const float BeforeIconSeconds = 0.3f;
    public const float AfterIconSeconds = 0.2f;

    private TutorialFrameController? tutorialFrame;

    public override IEnumerator Preload()
    {
        Lock();
        tutorialFrame = OpenFrame(active: true, visible: true);
        yield return base.Preload();
    }

    protected override IEnumerator Lesson(Action onFinish)
    {
        if (UIManager.instance.GetView(WeaponUpgradeListController.ViewName) is not WeaponUpgradeListController list)
        {
            GiveUp("not found weaponUpgradeList.", onFinish);
            yield break;
        }
        var weapons = list.listWidget.list.GetDataList().ToList();
        var container = list.listWidget.list.listContainer;
        if (weapons.Count == 0)
        {
            GiveUp("not found weapon.", onFinish);
            yield break;
        }
        if (container is null || container.ChildCount == 0)
        {
            GiveUp("not found listNode.", onFinish);
            yield break;
        }
        // The hero's sword where its node stands in the list, else the first weapon.
        var index = weapons.FindIndex(w => w.id == HeroWeaponId());
        if (index < 0 || index >= container.ChildCount)
            index = 0;
        var weapon = weapons[index];
        if (container.GetChild(index).SceneObject.GetComponentInChildren<CommonIconWidget>(true) is not { } icon)
        {
            GiveUp("not found icon.", onFinish);
            yield break;
        }
        yield return Wait.Seconds(BeforeIconSeconds);
        var frame = tutorialFrame ?? OpenFrame(active: true, visible: true)!;
        frame.toNextWidget.Cancel();
        var tapped = false;
        PointAtIcon(
            frame,
            icon,
            copy => copy.InitializeWeaponMode(weapon, false),
            weapon.level,
            () =>
            {
                icon.SetVisible(true);
                frame.Hide();
                frame.Clear();
                icon.SceneObject.GetComponentInChildren<UIButton>(true)?.onUpAction?.Invoke();
                tapped = true;
            }
        );
        yield return Wait.Until(() => tapped);
        yield return WaitWhileFading();
        yield return Wait.Seconds(AfterIconSeconds);
        onFinish();
    }

    /// <summary>
    /// The sword the smith's skits speak of: the one the tutorial's hero holds. The list's first weapon is only the
    /// newest, often a spare from the summon, which the skits would not match.
    /// </summary>
    // The sword of the hero the character lesson trained: the one of him who fights in a party, when the player
    // holds two.
    private static int HeroWeaponId() =>
        Velk.Service.Pellimor.GameData.GameDataManager.Instance?.player is { } player ? HeroWeaponId(player) : 0;

    public static int HeroWeaponId(Velk.Service.Pellimor.GameData.Player player)
    {
        var heroes = player
            .characterCollection.Where(c =>
                c.masterObject?.id is Tutorial1101Event.CHARACTER_ID_BASE or Tutorial1101Event.CHARACTER_ID_BASE_EVOLVED
            )
            .ToList();
        var hero =
            heroes.FirstOrDefault(c => player.characterDeckCollection.Any(d => d.Contains(c)))
            ?? heroes.FirstOrDefault();
        return hero?.weapon?.id ?? 0;
    }
}
