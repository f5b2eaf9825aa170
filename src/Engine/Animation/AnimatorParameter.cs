namespace Velk.Engine;

public enum AnimatorParameterKind
{
    Float,
    Bool,
    Trigger,
}

/// <summary>A named input of a controller with its starting value (bools are 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float Default = 0f);
