using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>The weapon upgrade list: its first weapon is tapped, and its upgrade screen opens.</summary>
public sealed class Tutorial1502Event(int sceneBitFlag) : UIEvent(sceneBitFlag, EventType.Cancellable)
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

    public override void Execute() =>
        Run(
            RunWeaponUpgradeDemo(() =>
            {
                SetFinish();
                Release();
            })
        );

    private IEnumerator RunWeaponUpgradeDemo(Action onFinish)
    {
        if (UIManager.instance.GetView(WeaponUpgradeListController.ViewName) is not WeaponUpgradeListController list)
        {
            GiveUp("not found weaponUpgradeList.", onFinish);
            yield break;
        }
        if (list.listWidget.list.GetDataList().FirstOrDefault() is not { } weapon)
        {
            GiveUp("not found weapon.", onFinish);
            yield break;
        }
        var container = list.listWidget.list.listContainer;
        if (container is null || container.ChildCount == 0)
        {
            GiveUp("not found listNode.", onFinish);
            yield break;
        }
        if (container.GetChild(0).SceneObject.GetComponentInChildren<CommonIconWidget>(true) is not { } icon)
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

    private static void GiveUp(string reason, Action onFinish)
    {
        Debug.LogWarning(reason);
        RemoveFrame();
        onFinish();
    }
}
