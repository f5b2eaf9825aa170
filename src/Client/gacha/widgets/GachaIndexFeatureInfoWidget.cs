using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>A plain plate of a featured hero or weapon: its name and a strip of its rarity's stars.</summary>
public sealed class GachaIndexFeatureInfoWidget : Widget
{
    /// <summary>The width of one star of the strip.</summary>
    public const float StarWidth = 68f;

    [Bound]
    public RectTransform rareStar = null!;

    [Bound]
    public UIText featureName = null!;

    public void SetCharacter(int masterObjectId)
    {
        if (MasterObject.Get(masterObjectId) is not { } row)
        {
            Log.Warning("not found feature character id:" + masterObjectId);
            return;
        }
        featureName.Value = MasterText.Localize(row.name);
        SetRarity(row.rarity);
    }

    public void SetWeapon(int masterWeaponId)
    {
        if (MasterWeapon.Get(masterWeaponId) is not { } row)
        {
            Log.Warning("not found feature weapon id:" + masterWeaponId);
            return;
        }
        featureName.Value = MasterText.Localize(row.name);
        SetRarity(row.rarity);
    }

    public void SetRarity(int value) =>
        rareStar.SizeDelta = new System.Numerics.Vector2(value * StarWidth, rareStar.SizeDelta.Y);
}
