/*
 * Passes each question about a line's conditions to the shared map engine, fetched anew at every
 * call. It keeps no map or answer of its own, so one Instance can serve every caller.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Answers the line conditions from the running battle map.</summary>
public sealed class MapMiniSerifConditions : IMiniSerifMap
{
    public static readonly MapMiniSerifConditions Instance = new();

    public int GetControlCharacterAssetId() => MapEngine.SharedInstance().GetControlCharacterAssetId();

    public bool IsInDeckByAssetId(int assetId) => MapEngine.SharedInstance().IsInDeckByAssetId(assetId);

    public bool IsEnemyExist(int assetId) => MapEngine.SharedInstance().IsEnemyExist(assetId);
}
