namespace Velk.Engine.UI;

/// <summary>Shared resources of the UI: the material every graphic without its own draws with.</summary>
public static class UIDefaults
{
    public const string ShaderName = "UI/Default";

    static UIDefaults() => ShaderCatalog.Declare(ShaderName, "_MainTex", "_Color");

    public static Material Material { get; } = new(ShaderName, "UI default") { RenderQueue = 3000 };
}
