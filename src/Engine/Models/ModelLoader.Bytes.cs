using SharpGLTF.Schema2;

namespace Velk.Engine;

public static partial class ModelLoader
{
    /// <summary>A binary glTF held in memory (an asset bundle's entry), read as <see cref="Load"/> reads a file.</summary>
    public static ModelAsset FromGlb(byte[] bytes, string name)
    {
        ModelRoot model;
        try
        {
            model = ModelRoot.ParseGLB(bytes);
        }
        catch (Exception failure) when (failure is not (IOException or InvalidDataException))
        {
            throw new InvalidDataException($"{name}: {failure.Message}", failure);
        }
        return Convert(model, name);
    }
}
