using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Hosts the event check as a scene of its own; its back button goes home.</summary>
public sealed class EventQuestTestScene : BaseScene<EventQuestTestScene.State>
{
    public enum State
    {
        Initializing = 0,
    }

    private EventQuestTestController? eventQuestTestController;

    private EventQuestTestScene()
        : base(SceneType.EventQuestTest) { }

    public static EventQuestTestScene Create() => new();

    public EventQuestTestController? Controller => eventQuestTestController;

    public override IEnumerator OnBeforeEnter()
    {
        yield return base.OnBeforeEnter();
        eventQuestTestController = DevTemplates.Place<EventQuestTestController>(
            EventQuestTestController.TemplatePath,
            0
        );
        if (eventQuestTestController is { } controller)
        {
            controller.Init();
            controller.goBack.button.onUpAction = () =>
            {
                SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
                if (eventQuestTestController.IsAlive())
                    SceneObject.Destroy(eventQuestTestController!.SceneObject);
                eventQuestTestController = null;
            };
        }
        SetCommonFrame(null);
        commonFrameController?.SceneObject.SetActive(false);
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        if (eventQuestTestController.IsAlive())
            SceneObject.Destroy(eventQuestTestController!.SceneObject);
        eventQuestTestController = null;
        yield return base.OnExit();
    }
}
