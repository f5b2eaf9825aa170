namespace Velk.Engine;

/// <summary>
/// Moves a component type earlier (negative) or later (positive) within every frame phase. Types without it run at 0;
/// within one order, components run in the order they were activated.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
