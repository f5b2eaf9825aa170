namespace Velk.Engine;

/// <summary>A resolved channel target: the value and which of its channels (-1 for all of them).</summary>
public readonly record struct AnimatedMember(IAnimatedValue Value, int Channel);
