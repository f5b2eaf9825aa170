namespace VelkGameLib.SocialKit;

/// <summary>The social networks a player can sign in with; there is no value 0.</summary>
public enum Platform
{
    Facebook = 1,
    Twitter = 2,
    Google = 3,
    Line = 4,
}
