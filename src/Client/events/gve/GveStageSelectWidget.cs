using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The stage and story tabs of the portal, and the way on to the choice of heroes.</summary>
public sealed class GveStageSelectWidget : Widget
{
    [Bound]
    public SceneObject stageRt = null!;

    [Bound]
    public SceneObject storyRt = null!;

    [Bound]
    public Button switchStage = null!;

    [Bound]
    public Button switchStory = null!;

    [Bound]
    public SceneObject onStage = null!;

    [Bound]
    public SceneObject onStory = null!;

    [Bound]
    public Button goCharaSelect = null!;

    private Action<int>? onSelectBattle;
    private bool bound;

    public bool StageShown => stageRt.ActiveSelf;

    public void Init(Action<int> onSelectBattle, Action<int> onSelectStory)
    {
        this.onSelectBattle = onSelectBattle;
        if (bound)
            return;
        bound = true;
        goCharaSelect.Clicked += () => this.onSelectBattle?.Invoke(0);
        switchStage.Clicked += SwitchStageMode;
        switchStory.Clicked += SwitchStoryMode;
    }

    public void SwitchStageMode() => Show(stage: true);

    public void SwitchStoryMode() => Show(stage: false);

    // The chosen tab shows its lit face in place of its button.
    private void Show(bool stage)
    {
        stageRt.SetActive(stage);
        storyRt.SetActive(!stage);
        switchStage.SceneObject.SetActive(!stage);
        onStage.SetActive(stage);
        switchStory.SceneObject.SetActive(stage);
        onStory.SetActive(!stage);
    }
}
