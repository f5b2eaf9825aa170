using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// On the story map the guide's hand points at the way to the stage the tutorial plays next: the chapter that holds
/// it on the map, then its card in the chapter's list. In the basic lessons it is the only thing to tap, and the
/// card's copy shows the battle free, as a lesson's battle is; between lessons the hand only shows the way, taps
/// elsewhere reach the map, and it steps aside for any dialog, skit or step over the map.
/// </summary>
public static class TutorialStagePointer
{
    // The target whose copy was tapped: the map is answering that tap (the chapter's list sliding in, the stage's
    // pin before the party), and the hand waits until the map shows something else.
    private static UIButton? answering;

    /// <summary>Whether the map is still answering a tap on the hand's copy, and the hand waits meanwhile.</summary>
    public static bool IsAnswering => answering is not null;

    /// <summary>Follows the map while it is the current scene, pointing wherever the next stage is reached.</summary>
    public static IEnumerator Follow(QuestMapScene scene)
    {
        UIButton? pointed = null;
        Image? mask = null;
        var maskColor = default(Color);
        answering = null;
        while (GameSceneManager.Instance?.currentScene == scene)
        {
            var target = Target(scene);
            if (target != answering)
                answering = null;
            else
                target = null;
            if (target != pointed)
            {
                if (pointed is not null)
                    Stop(mask, maskColor);
                pointed = null;
                if (target is not null && OpenFrame(active: true, visible: true) is { } frame)
                {
                    mask = frame.mask;
                    maskColor = mask.Color;
                    Point(frame, target);
                    pointed = target;
                }
            }
            yield return null;
        }
        if (pointed is not null)
            Stop(mask, maskColor);
        answering = null;
    }

    /// <summary>The button the hand points at now, or none.</summary>
    public static UIButton? Target(QuestMapScene scene)
    {
        if (LessonWaitsAtHome(scene) is { } home)
            return home;
        if (
            TutorialManager.NextStoryStage() is not { } episodeId
            || MasterStoryEpisode.Get(episodeId) is not { } episode
            || CameraFade.IsFading()
            || GameSceneManager.Instance?.IsChangingScene == true
            || UIEventManager.Instance is { CurrentEvent: not null }
            || SomethingOver()
        )
            return null;
        switch (scene.CurrentState)
        {
            case QuestMapScene.State.StoryMap or QuestMapScene.State.QuestList:
                break;
            // On the way into the stage's battle, between lessons: the party's Fight. (In a lesson the party page has
            // its own guide on Fight.) The helper list is the player's own choice, with or without a helper: the hand
            // stays off it, and off its rows, which it stood over on its way to Go Without.
            case QuestMapScene.State.BattleDeckSelect
                when OnlyShowsTheWay && scene.PreparedBattle?.masterStoryEpisode?.id == episodeId:
                return WayIntoBattle(scene);
            default:
                return null;
        }
        if (scene.StoryMapView?.singleStageList is { } list && list.GetListIsShowed())
            return
                list.Cards.FirstOrDefault(c => c.GetEpisodeId() == episodeId)?.button
                    is { SceneObject.ActiveInHierarchy: true } card
                ? card
                : null;
        var symbol = scene.StoryMap3DView?.Symbols.Values.FirstOrDefault(s =>
            s.chapter?.masterStoryChapter?.id == episode.masterStoryChapterId
        );
        return symbol?.symbolButton is { SceneObject.ActiveInHierarchy: true } button ? button : null;
    }

    /// <summary>The line the map says while the next lesson waits at home and the hand points the way back.</summary>
    public const string LessonAtHomeKey = "tutorial_map_lesson_at_home";

    // With the expedition's stage won, the next lesson waits at home: the map, with no stage to point at, said
    // nothing, and a player went on from battle to battle without it. The hand points at the way back home.
    private static UIButton? LessonWaitsAtHome(QuestMapScene scene) =>
        TutorialManager.IsIntroduceExpeditionTutorial()
        && scene.CurrentState is QuestMapScene.State.StoryMap or QuestMapScene.State.QuestList
        && !CameraFade.IsFading()
        && GameSceneManager.Instance?.IsChangingScene != true
        && UIEventManager.Instance is not { CurrentEvent: not null }
        && !SomethingOver()
        && CommonFrame()?.header.goBack is { } back
            ? Shown(back)
            : null;

    // On the party page, Fight once it can be pressed.
    private static UIButton? WayIntoBattle(QuestMapScene scene) =>
        scene.BattleDeckSelectView is { SceneObject.ActiveInHierarchy: true } party
        && Shown(party.goBattle.button) is { } fight
        && fight.IsInteractable()
            ? fight
            : null;

    private static UIButton? Shown(UIButton? button) =>
        button is { } b && b.IsAlive() && b.SceneObject.ActiveInHierarchy ? b : null;

    /// <summary>Whether the hand only shows the way, letting taps elsewhere through: between lessons.</summary>
    public static bool OnlyShowsTheWay => !TutorialManager.IsDoingForceTutorial();

    private static void Point(TutorialFrameController frame, UIButton target)
    {
        if (OnlyShowsTheWay)
        {
            frame.mask.RaycastTarget = false;
            frame.mask.Color = frame.mask.Color with { a = 0f };
        }
        frame.toNextWidget.Cancel();
        void Tapped()
        {
            answering = target;
            target.onUpAction?.Invoke();
        }
        frame.ShowGuidButton(target, Tapped);
        var home = target == CommonFrame()?.header.goBack;
        // A lesson's battle costs nothing, and the card the hand points at says so.
        if (!OnlyShowsTheWay && target.SceneObject.GetComponentInParent<SingleQuestUnitWidget>() is { } card)
            card.SetStamina(0);
        if (home)
        {
            // The header's button stands at the top of the screen: the hand comes from below, and the line says why.
            if (frame.ButtonObject is { } copy)
                frame.ShowCursor(copy.Transform.Position.X, copy.Transform.Position.Y, copy.Transform.Position.Z, 0);
            frame.TapHintReasonKey = LessonAtHomeKey;
            frame.SayWhereToTapForKey();
            return;
        }
        var p = target.SceneObject.Transform.Position + FooterOffset;
        frame.ShowCursor(p.X, p.Y, p.Z, PointDown);
    }

    // A dialog, a skit or a step laid over the map: a view drawn above the screen frame that takes touches, other than
    // the guide itself.
    private static bool SomethingOver()
    {
        var frame = TutorialManager.GetTutorialFrame();
        foreach (var key in UIManager.instance.Keys.ToList())
            if (
                UIManager.instance.GetView(key) is { } view
                && view != frame
                && view.SceneObject.ActiveInHierarchy
                && view.SceneObject.GetComponent<Canvas>() is { SortingOrder: > (int)UICanvasSortOrder.CommonFrame }
                && view.SceneObject.GetComponentsInChildren<Graphic>(false).Any(g => g.RaycastTarget)
            )
                return true;
        return false;
    }

    private static void Stop(Image? mask, Color color)
    {
        if (mask.IsAlive())
        {
            mask!.RaycastTarget = true;
            mask.Color = color;
        }
        if (TutorialManager.GetTutorialFrame() is { } frame)
        {
            frame.Clear();
            frame.HideCursor();
        }
        TutorialManager.RemoveTutorialFrame();
    }
}
