namespace Velk.Service.Pellimor.Master;

/// <summary>What the mini-line choice needs to know of the running battle map.</summary>
public interface IMiniSerifMap
{
    /// <summary>The asset id of the character the player controls, -1 when there is none.</summary>
    int GetControlCharacterAssetId();

    /// <summary>Whether a party character other than the controlled one has the asset id.</summary>
    bool IsInDeckByAssetId(int assetId);

    bool IsEnemyExist(int assetId);
}
