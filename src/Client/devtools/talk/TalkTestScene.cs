using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;

namespace Velk.Service.Pellimor;

/// <summary>The talk check as a scene of its own: the list, a character's portrait over it, and back home.</summary>
public sealed class TalkTestScene
    : CheckTestScene<CharaTalkCheckListController, CharaTalkCheckDetailController, AssetRow>
{
    private TalkTestScene()
        : base(
            SceneType.TalkTestScene,
            CharaTalkCheckListController.TemplatePath,
            CharaTalkCheckDetailController.TemplatePath,
            collectOnExit: true
        ) { }

    public static TalkTestScene Create() => new();
}
