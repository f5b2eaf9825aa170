/*
 * Shows a tutorial line in the box with the portrait, name and voice named by its master row.
 * Every way in ends at the overload that takes a row, which either fills the box at once or puts
 * the row in list. The class's Tick calls OnHideEnd for waiting lines once nothing holds the box.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

// Lines said when a tutorial tip closes; they do not wait for a boss entrance.
public sealed partial class BattleCharaSerifWidget
{
    private const int IconBundleParts = 4;

    public void ShowTutorialMessage(int tipsId)
    {
        if (MasterTutorialMiniSerif.Find(tipsId) is { } row)
            ShowTutorialMessage(row);
    }

    public void ShowTutorialMessage(TutorialMiniSerif.Element? row)
    {
        if (row is null)
            return;
        // Null rows are turned away first, so list only gains rows that can be shown.
        if (isShowing || PlaceTaken?.Invoke() == true)
        {
            list.Add(row);
            return;
        }
        // "charaIcon_cha_001_001" lives in the bundle of "cha_001_001".
        var parts = row.assetName.Split('_');
        // The four parts "charaIcon", "cha", "001", "001" give "cha_001_001" from indexes 1 to 3;
        // a name with fewer parts leaves the portrait as it was.
        if (parts.Length >= IconBundleParts && charaThumbnail is not null)
        {
            var bundle = UIUtility.GetUICharacterIconAssetBundlePath(string.Join("_", parts[1..IconBundleParts]));
            var thumbnail = charaThumbnail;
            AssetLoader.GetSprite(bundle, row.assetName, sprite => thumbnail.Sprite = sprite);
        }
        if (charaName is not null)
            charaName.Value = MasterText.Localize(row.masterTextIdCharaName);
        Show(MasterText.Localize(row.masterTextIdSerif), row.voiceAssetName);
    }

    public void ShowHugeBossTutorial()
    {
        // The first line goes in before the second, so if both must wait they stand in list in
        // that order.
        ShowTutorialMessage(MasterTutorialMiniSerif.Get((int)Tutorial.HugeBoss1));
        ShowTutorialMessage(MasterTutorialMiniSerif.Get((int)Tutorial.HugeBoss2));
    }

    public void ShowSkillGaugeTutorial() => ShowTutorialMessage(MasterTutorialMiniSerif.Get((int)Tutorial.SkillGauge));

    public void ShowSkillUsedTutorial() => ShowTutorialMessage(MasterTutorialMiniSerif.Get((int)Tutorial.SkillUsed));
}
