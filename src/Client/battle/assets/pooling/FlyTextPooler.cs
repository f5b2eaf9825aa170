namespace Velk.Service.Pellimor.Map;

/// <summary>Fills the fly-text pool up to its target in one step.</summary>
public sealed class FlyTextPooler()
    : FlyPooler<FlyText>(
        FlyTextPool.GetInstance,
        FieldObjectUIContainer.GetFlyTextTemplate,
        WorldUIPooling.MakeFlyText
    );
