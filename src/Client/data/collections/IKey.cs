namespace Velk.Service.Pellimor.GameData;

/// <summary>An element that knows the key it is stored under.</summary>
public interface IKey<out TKey>
{
    TKey GetKey();
}
