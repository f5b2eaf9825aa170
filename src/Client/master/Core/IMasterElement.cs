namespace Velk.Service.Pellimor.Master;

/// <summary>A table row that names its own key.</summary>
public interface IMasterElement<out K>
{
    K GetKey();
}
