namespace Velk.Tools.DevTool;

/// <summary>`preview stage-snow`: the snow battle ground with soldiers on it.</summary>
internal sealed class StageSnowPreview : StageGroundPreview
{
    public override string Name => "stage-snow";

    protected override string MapName => "field_snow";
}
