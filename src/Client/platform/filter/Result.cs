namespace VelkGameLib.KeywordFilter;

/// <summary>The keyword filter's verdict on one text; grey and clean texts may be used.</summary>
public enum Result
{
    BLACK = 0,
    GRAY = 1,
    OK = 2,
    ERROR = 3,
}
