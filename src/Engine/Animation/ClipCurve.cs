namespace Velk.Engine;

/// <summary>
/// One animated channel: the object at <see cref="Path"/> below the animator ("" for its own object) and a property
/// on it. Properties read "Member.channel" (a member of the transform or of any component, such as
/// "LocalPosition.x" or "Alpha"), "Type.Member.channel" to name the component ("Image.Color.a"), or "Active".
/// </summary>
public sealed record ClipCurve(string Path, string Property, AnimationCurve Curve);
