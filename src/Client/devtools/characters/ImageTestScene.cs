using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>The character check as a scene of its own: the list, a character's detail over it, and back home.</summary>
public sealed class ImageTestScene
    : CheckTestScene<CharacterCheckListController, CharacterCheckDetailController, ObjectRow>
{
    private ImageTestScene()
        : base(
            SceneType.ImageTestScene,
            CharacterCheckListController.TemplatePath,
            CharacterCheckDetailController.TemplatePath
        ) { }

    public static ImageTestScene Create() => new();
}
