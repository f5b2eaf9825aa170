namespace Velk.Tools.DevTool;

/// <summary>`preview stage-desert`: the desert battle ground with soldiers on it.</summary>
internal sealed class StageDesertPreview : StageGroundPreview
{
    public override string Name => "stage-desert";

    protected override string MapName => "field_desert";
}
