using System.Security.Cryptography;
using System.Text;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// Master data straight from a folder of table sources: "master_Asset" is Asset.json, "master_plugin" is
/// master_plugin.json. Without a "source_hash" file the hash is worked out from the table files, so that two
/// machines with the same sources agree on it.
/// </summary>
public sealed class FolderMasterSource(string folder) : IMasterSource
{
    private const string TablePrefix = "master_";

    public string Folder => folder;

    public string? GetText(string assetName)
    {
        var path = PathOf(assetName);
        if (path is not null && File.Exists(path))
            return File.ReadAllText(path);
        return assetName == MasterManager.HashAsset ? ComputeHash() : null;
    }

    public void Unload(string assetName) { }

    public void Release() { }

    /// <summary>Lower-case hex SHA-256 over every table file's name and bytes, in name order.</summary>
    public string ComputeHash()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetFileName(file)));
            hash.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    // Asset names are fixed by the game, never taken from outside, but a name with a separator is still refused so
    // that nothing outside the folder can be read.
    private string? PathOf(string assetName)
    {
        if (assetName.IndexOfAny(['/', '\\']) >= 0 || assetName.Contains(".."))
            return null;
        if (assetName == MasterManager.HashAsset)
            return Path.Combine(folder, "source_hash");
        if (assetName == MasterManager.PluginAsset)
            return Path.Combine(folder, "master_plugin.json");
        if (assetName.StartsWith(TablePrefix, StringComparison.Ordinal))
            return Path.Combine(folder, assetName[TablePrefix.Length..] + ".json");
        return null;
    }
}
