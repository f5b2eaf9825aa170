namespace Velk.Service.Pellimor.GameData;

/// <summary>What a JSON value holds; numbers are told apart by how they are written.</summary>
public enum JsonKind
{
    None,
    Object,
    Array,
    String,
    Boolean,
    Int,
    Long,
    Double,
    Null,
}
