namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>A placed map or path segment.</summary>
public sealed class AssetsSegment
{
    public string resource = "";
    public int x;
    public int y;
    public int direction;
    public float width;
    public float height;
}
