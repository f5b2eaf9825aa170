namespace Velk.Engine;

/// <summary>A built-in resource of raw text or bytes (".txt", ".bytes", ".json", ".csv" files).</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public static TextAsset Load(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>Teaches <see cref="Resources"/> to read the raw file kinds.</summary>
    public static void RegisterLoaders()
    {
        foreach (var extension in (string[])[".txt", ".bytes", ".json", ".csv"])
            Resources.AddLoader(extension, Load);
    }
}
