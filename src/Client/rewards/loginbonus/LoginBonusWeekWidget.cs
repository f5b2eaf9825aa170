using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The weekly board's frame, with one of four heroes standing beside it.</summary>
public sealed class LoginBonusWeekWidget : LoginBonusBoardFrame
{
    public const int SECRETARY_ASSET_ID = 6000001;
    public const int CharacterCount = 4;
    public const string ImageNamespace = "loginbonus";
    public const string CharacterImage = "Weekly_LoginBonus_Chara_{0:D3}";

    [Bound]
    public UIImage CharaImage = null!;

    public int shownCharacter { get; private set; }

    /// <summary>Picks one of the four heroes at random and hides the hint.</summary>
    public void Init()
    {
        // The day's server time picks the hero, so a replayed run sees the same one.
        SetCharacter(new Random(ServerTime.now).Next(1, CharacterCount + 1));
        HideTapImage();
    }

    public void SetCharacter(int randNum)
    {
        shownCharacter = randNum;
        CharaImage.SceneObject.SetActive(true);
        CharaImage.Initialize(
            "uiimage/" + ImageNamespace,
            string.Format(CultureInfo.InvariantCulture, CharacterImage, randNum)
        );
        CharaImage.Color = Color.White;
    }

    protected override void Destroyed()
    {
        CharaImage.UnloadAssetBundleImage();
        base.Destroyed();
    }
}
