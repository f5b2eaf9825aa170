namespace Velk.Tools.DevTool;

/// <summary>`preview stage-castle`: the castle battle ground with soldiers on it.</summary>
internal sealed class StageCastlePreview : StageGroundPreview
{
    public override string Name => "stage-castle";

    protected override string MapName => "field_castle";
}
