namespace Velk.Tools.DevTool;

/// <summary>`preview stage-gate`: the red hills' stockade, ramparts and towers, with the soldiers at its gate.</summary>
internal sealed class StageGatePreview : StageGroundPreview
{
    public override string Name => "stage-gate";

    protected override string MapName => "field_desert";

    protected override int? StageId => 1010;
}
