namespace Velk.Service.Brisal;

/// <summary>The display languages.</summary>
public enum LanguageType
{
    Jp = 0,
    En = 1,
    Zh = 2,
}

/// <summary>The store regions.</summary>
public enum SkuType
{
    Jpn = 0,
    Usa = 1,
    Eu = 2,
    Ap = 3,
}

/// <summary>The system languages the game tells apart.</summary>
public enum SystemLanguage
{
    Japanese,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Unknown,
}
