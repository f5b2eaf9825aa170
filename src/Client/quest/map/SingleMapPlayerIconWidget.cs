using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The player's marker on a map: the face of the current party's leader on a pin.</summary>
public sealed class SingleMapPlayerIconWidget : Widget
{
    public const string IconPrefix = "charaIcon_";

    [Bound]
    public UIImage iconBg = null!;

    [Bound]
    public UIImage thumbnail = null!;

    [Bound(Optional = true)]
    public UIImage? line;

    /// <summary>Shows the leader of the player's current deck; without one the marker keeps its plain face.</summary>
    public void Initialize()
    {
        if (
            GameDataManager.Instance?.player?.characterDeckCollection.GetCurrentDeck().GetCharacter(0) is not { } leader
            || leader.masterObject is not { } row
            || MasterObject.GetAssetName(row.id) is not { Length: > 0 } asset
        )
        {
            thumbnail.SceneObject.SetActive(false);
            return;
        }
        thumbnail.SceneObject.SetActive(true);
        thumbnail.imageName = IconPrefix + asset;
        thumbnail.LoadAssetBundleImage(thumbnail.imageName, UIUtility.GetUICharacterIconAssetBundlePath(asset));
    }
}
