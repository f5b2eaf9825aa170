namespace Velk.Service.Pellimor;

/// <summary>The filter menu's names; it names no sort type.</summary>
public static class UIFilterMenuUtility
{
    public static string GetCharaSortTypeName(CharaSortType sortType)
    {
        Debug.LogError("undefined sortType:" + sortType);
        return "";
    }
}
