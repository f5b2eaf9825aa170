namespace QZM.AssetBundle;

/// <summary>
/// Where one segment of a stage goes: its first grid cell, its turn about the vertical axis in degrees and its size
/// in cells. Only these fields of a battle's segment record decide the placement.
/// </summary>
public sealed record SceneSegment(int x, int y, int direction, float width, float height);
