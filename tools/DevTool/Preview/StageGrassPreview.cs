namespace Velk.Tools.DevTool;

/// <summary>`preview stage-grass`: the grass battle ground with soldiers on it.</summary>
internal sealed class StageGrassPreview : StageGroundPreview
{
    public override string Name => "stage-grass";

    protected override string MapName => "field_grass";
}
