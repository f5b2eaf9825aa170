namespace Velk.Server;

/// <summary>The languages the pages are written in; every other language reads the English pages.</summary>
public enum PageLanguage
{
    En = 0,
    Zh = 1,
}
