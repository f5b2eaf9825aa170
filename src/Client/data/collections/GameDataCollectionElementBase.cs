using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

/// <summary>An element of an owned-object collection, filled from one object of a server array.</summary>
public abstract class GameDataCollectionElementBase
{
    public abstract void LoadData(JsonNode? json);
}
