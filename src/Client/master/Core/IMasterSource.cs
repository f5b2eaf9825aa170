namespace Velk.Service.Pellimor.Master;

/// <summary>
/// Where the master data come from: text assets by name ("source_hash", "master_plugin", "master_Asset"...). The
/// shipped game reads them from the master bundle; development and the content check read a folder.
/// </summary>
public interface IMasterSource
{
    /// <summary>The text of an asset, or null when the source has none of that name.</summary>
    string? GetText(string assetName);

    /// <summary>Lets go of the asset's own copy once its text has been taken.</summary>
    void Unload(string assetName);

    /// <summary>Lets go of the whole source once every table is loaded.</summary>
    void Release();
}
