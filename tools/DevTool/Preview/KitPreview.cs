using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>`preview kit`: the sheet of every control and style of the theme.</summary>
internal sealed class KitPreview : IPreview
{
    public string Name => "kit";

    public void Build(World world) => KitSheet.Build(world);
}
