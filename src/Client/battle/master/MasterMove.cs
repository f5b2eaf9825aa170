namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Move table.</summary>
public sealed class MasterMove : MasterWrapperBase<Move, Move.Element, int>;
