namespace Velk.Service.Pellimor.Map;

/// <summary>Fills the fly-number pool up to its target in one step.</summary>
public sealed class FlyNumberPooler()
    : FlyPooler<FlyNumber>(
        FlyNumberPool.GetInstance,
        FieldObjectUIContainer.GetFlyNumberTemplate,
        WorldUIPooling.MakeFlyNumber
    );
