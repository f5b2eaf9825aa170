using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>A character's identifiers and texts: its object and asset ids, asset name, name, voice actor and stories.</summary>
public sealed class CharacterCheckTextWidget : Widget
{
    [Bound]
    public Transform infoTexts = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public UIText loadingDescription = null!;

    public void Init(ObjectRow row, AssetRow asset)
    {
        string[] lines =
        [
            row.id.ToString(CultureInfo.InvariantCulture),
            asset.id.ToString(CultureInfo.InvariantCulture),
            asset.assetName,
            MasterText.Localize(row.name),
            MasterText.Localize(asset.voiceActorName),
        ];
        for (var i = 0; i < infoTexts.ChildCount && i < lines.Length; i++)
            if (infoTexts.GetChild(i).FindDeep("value")?.GetComponent<UIText>() is { } text)
                text.Value = lines[i];
        loadingDescription.Value = MasterText.Localize(asset.loadingDescription);
        description.Value = MasterText.Localize(asset.description);
    }
}
