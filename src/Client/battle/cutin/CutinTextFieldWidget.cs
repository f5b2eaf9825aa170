using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>The speaker's name and line under a cut-in's art.</summary>
public sealed class CutinTextFieldWidget : Widget
{
    [Bound]
    public UIText? characterDialogue { get; set; }

    [Bound]
    public UIText? characterName { get; set; }

    public void Initialize()
    {
        if (characterDialogue is not null)
            characterDialogue.Value = "";
        if (characterName is not null)
            characterName.Value = "";
    }

    /// <summary>
    /// Picks a line of the object's character for the kind of cut-in; returns its voice, empty when none. The speaker
    /// is named even without a line, and no earlier speaker's words stay behind.
    /// </summary>
    public string Setup(int objectId, CutinSerif.CutinType type, int questId = 0)
    {
        if (MasterObject.Get(objectId) is not { } row)
        {
            Initialize();
            return "";
        }
        var line = MasterCutinSerif.GetSerif(row.masterAssetId, (int)type, questId);
        if (characterName is not null)
            characterName.Value = SpeakerName(row.masterAssetId, objectId, type);
        if (characterDialogue is not null)
            characterDialogue.Value = line is null ? "" : MasterText.Localize(line.text);
        return line?.voice ?? "";
    }

    // Officers of one model share its name; a boss walks on under its own, as its bar at the top names it.
    private static string SpeakerName(int assetId, int objectId, CutinSerif.CutinType type) =>
        type == CutinSerif.CutinType.BossAppear
            ? BattleHudsCenterWidget.BossName(assetId, objectId)
            : MasterText.Localize(MasterAsset.Get(assetId)?.name ?? "");
}
