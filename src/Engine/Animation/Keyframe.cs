namespace Velk.Engine;

/// <summary>A point of a curve with the slopes that leave it to the left and to the right.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
