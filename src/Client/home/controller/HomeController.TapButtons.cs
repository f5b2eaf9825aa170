using Velk.Engine;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Brisal;

public sealed partial class HomeController
{
    private List<SceneObject>? charaButtonList;

    public IReadOnlyList<SceneObject> CharaButtons => charaButtonList ?? [];

    /// <summary>
    /// Tap buttons over the 3D home's characters. The live home stands its party on the painted room instead, so
    /// without a 3D home and its camera there is nothing to lay buttons over.
    /// </summary>
    public void CreateCharaActionButton()
    {
        DestroyCharaActionButton();
        charaButtonList = [];
        var home = Home3DManager.Instance;
        if (home.LoadedCharacters is not { Count: > 0 } || home.GetCamera() is null)
            return;
        // TODO(chara): one UIHomeCharaButton per placed UICharacter, from its head and feet bones, nearest on top.
    }

    public void DestroyCharaActionButton()
    {
        if (charaButtonList is null)
            return;
        foreach (var button in charaButtonList)
            SceneObject.Destroy(button);
        charaButtonList.Clear();
    }
}
