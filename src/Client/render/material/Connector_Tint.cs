namespace Velk.Service.Pellimor.Render;

/// <summary>A <see cref="Connector"/> for materials tinted through "_TintColor".</summary>
public sealed class Connector_Tint : Connector
{
    protected override string ColorProperty => "_TintColor";
}
