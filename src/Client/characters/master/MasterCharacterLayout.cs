namespace Velk.Service.Pellimor.Master;

/// <summary>Where a character's picture sits in the gacha presentation.</summary>
public sealed class MasterCharacterLayout : MasterWrapperBase<CharacterLayout, CharacterLayout.Element, int>
{
    public static CharacterLayout.Element? GetByMasterAssetId(int masterAssetId) =>
        Rows.FirstOrDefault(r => r.masterAssetId == masterAssetId);
}
