using System.Security.Cryptography;
using System.Text;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// Master data straight from a folder of table sources: "master_Asset" is Asset.json, "master_plugin" is
/// master_plugin.json. Without a "source_hash" file the hash is worked out from the table files, so that two
/// machines with the same sources agree on it.
/// </summary>
public sealed class FolderMasterSource(string folder, string? textFolder = null) : IMasterSource
{
    private const string TablePrefix = "master_";
    private const string TextAsset = "master_Text";

    public string Folder => folder;

    /// <summary>The folder of the text CSVs; by default "text" beside the tables' folder.</summary>
    public string TextFolder { get; } = textFolder ?? Path.Combine(folder, "..", "text");

    public string? GetText(string assetName)
    {
        if (assetName == TextAsset && !File.Exists(Path.Combine(folder, "Text.json")))
            return TextTableJson();
        var path = PathOf(assetName);
        if (path is not null && File.Exists(path))
            return File.ReadAllText(path);
        return assetName == MasterManager.HashAsset ? ComputeHash() : null;
    }

    public void Unload(string assetName) { }

    public void Release() { }

    /// <summary>
    /// The game's text table, made from the text CSVs: every key shown once the master data are loaded, and the
    /// built-in keys, which must keep answering after the bundle's table replaces the built-in one.
    /// </summary>
    private string? TextTableJson()
    {
        string[] files = [.. Velk.Rules.TextSheets.Paths(TextFolder), Path.Combine(TextFolder, "master_Text.csv")];
        var rows = files.Where(File.Exists).SelectMany(f => TextCsv.Load(f).list).ToList();
        return files.Any(File.Exists) ? System.Text.Json.JsonSerializer.Serialize(rows, JsonFields) : null;
    }

    private static readonly System.Text.Json.JsonSerializerOptions JsonFields = new() { IncludeFields = true };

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
