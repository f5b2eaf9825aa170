namespace Velk.Tools.DevTool;

/// <summary>
/// `preview stage-corner`: the castle ground from its far corner with the camera drawn back for a huge boss, to see
/// that the ground fills the view past the walls.
/// </summary>
internal sealed class StageCornerPreview : StageGroundPreview
{
    public override string Name => "stage-corner";

    protected override string MapName => "field_castle";

    protected override bool FarCorner => true;
}
