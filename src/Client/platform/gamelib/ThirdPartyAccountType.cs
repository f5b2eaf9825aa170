namespace Velk.Service.Pellimor;

/// <summary>Social-network account kinds a player can link; the calls take the value as a plain integer.</summary>
public enum ThirdPartyAccountType
{
    ThirdPartyAccountFacebook = 1,
    ThirdPartyAccountTwitter = 2,
    ThirdPartyAccountGoogle = 3,
    ThirdPartyAccountLINE = 4,
}
