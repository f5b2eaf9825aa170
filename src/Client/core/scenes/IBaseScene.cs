using System.Collections;

namespace Velk.Service.Pellimor;

/// <summary>What the scene manager drives: the hooks of a visit, in the order it calls them, and the back stack.</summary>
public interface IBaseScene
{
    SceneType sceneType { get; set; }

    SceneType prevSceneType { get; set; }

    IEnumerator OnBeforeEnter();

    IEnumerator OnEnter();

    void OnUpdate();

    IEnumerator OnExit();

    IEnumerator OnAfterExit();

    void Destroy();

    void RegisterOnBack(Action? backAction, bool clearStack);

    Action? PopBackAction();

    void ClearOnBack();

    /// <summary>Counts every change of the back actions: a page that opens or closes changes it.</summary>
    int BackActionsChanged { get; }

    /// <summary>Removes one registered action wherever it lies; false when it is not on the stack.</summary>
    bool RemoveBackAction(Action backAction);

    void OnBack();

    void OnOpenDetail();

    void OnCloseDetail();

    void ExecuteInAdvance();
}
