namespace Velk.Service.Pellimor.Master;

/// <summary>How the manager handles a table's wrapper without knowing its row types.</summary>
public interface IMasterWrapper
{
    void SetData(object tableObject);

    Type GetMasterType();

    void OnFinishMasterLoad();

    void Destroy();

    /// <summary>The table's name, which is the wrapper's name without "Master".</summary>
    string TableName { get; }

    /// <summary>Reads a table source into this wrapper's stored table class, reporting broken rows.</summary>
    object ReadTable(string assetName, string json, List<MasterTableReader.Problem>? problems);
}
