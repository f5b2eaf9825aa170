using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>The character upgrade list: the tutorial's hero is tapped, and its upgrade screen opens.</summary>
public sealed class Tutorial1101Event(int sceneBitFlag) : TutorialLessonEvent(sceneBitFlag)
{
    public const int CHARACTER_ID_BASE = 10001020;
    public const int CHARACTER_ID_BASE_EVOLVED = 10001021;

    private TutorialFrameController? tutorialFrame;

    public override IEnumerator Preload()
    {
        tutorialFrame = OpenFrame(active: true, visible: false);
        yield return base.Preload();
    }

    /// <summary>
    /// Where the lesson's hero stands in the list: the one who fights in a party, as a player who summoned a second
    /// copy of him (or its evolved form) would expect to train; else the first of them. -1 when he is not owned.
    /// </summary>
    public static int HeroIndex(IReadOnlyList<UICharaUpgradeListData> entries)
    {
        static bool IsHero(UICharaUpgradeListData d) =>
            d.chara.masterObject?.id is CHARACTER_ID_BASE or CHARACTER_ID_BASE_EVOLVED;
        var first = -1;
        for (var i = 0; i < entries.Count; i++)
        {
            if (!IsHero(entries[i]))
                continue;
            if (entries[i].organized)
                return i;
            if (first < 0)
                first = i;
        }
        return first;
    }

    protected override IEnumerator Lesson(Action onFinish)
    {
        if (CommonFrame() is not { } common)
        {
            onFinish();
            yield break;
        }
        // Stays so until the step after the next tips gives the frame's buttons back.
        common.header.openMenu.Interactable = false;
        if (UIManager.instance.GetView(CharaUpgradeListController.ViewName) is not CharaUpgradeListController list)
        {
            onFinish();
            yield break;
        }
        list.Sort(CharaSortType.TimeStamp, SortOrder.Ascending);
        var entries = list.listWidget.charaIconList.GetDataList().ToList();
        var index = HeroIndex(entries);
        var chosen = index < 0 ? null : entries[index].chara;
        var organized = index >= 0 && entries[index].organized;
        if (chosen is null)
        {
            GiveUp("not found character.", onFinish);
            yield break;
        }
        var character = chosen;
        var container = list.listWidget.charaIconList.listContainer;
        if (container is null || index >= container.ChildCount)
        {
            GiveUp("not found listNode.", onFinish);
            yield break;
        }
        if (container.GetChild(index).SceneObject.GetComponentInChildren<CommonIconWidget>(true) is not { } icon)
        {
            GiveUp("not found charaIcon.", onFinish);
            yield break;
        }
        yield return Wait.Seconds(PauseSeconds);
        var frame = tutorialFrame ?? OpenFrame(active: true, visible: true)!;
        frame.Show();
        frame.toNextWidget.Cancel();
        var tapped = false;
        PointAtIcon(
            frame,
            icon,
            copy =>
            {
                copy.InitializeCharacterMode(character);
                // The copy stands over the hero's own icon, and says as it does that he is in a party.
                if (organized)
                    copy.ShowOrganized();
            },
            character.level,
            () =>
            {
                icon.SceneObject.GetComponentInChildren<UIButton>(true)?.onUpAction?.Invoke();
                frame.Hide();
                icon.SetVisible(true);
                tapped = true;
            }
        );
        yield return Wait.Until(() => tapped);
        yield return WaitWhileFading();
        RemoveFrame();
        onFinish();
    }
}
