namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the SpawnPoint table.</summary>
public sealed class MasterSpawnPoint : MasterWrapperBase<SpawnPoint, SpawnPoint.Element, int>;
