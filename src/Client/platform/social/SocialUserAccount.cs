using System.Text.Json.Nodes;

namespace VelkGameLib.SocialKit;

/// <summary>
/// A signed-in social account. The access token is a credential: it goes to whoever links or verifies the account
/// and is never logged or stored here.
/// </summary>
public sealed class SocialUserAccount
{
    public const string KEY_PLATFORM = "platform";
    public const string KEY_USER_ID = "user_id";
    public const string KEY_ACCESS_TOKEN = "access_token";

    public Platform platform { get; set; }

    public string? userID { get; set; }

    public string? accessToken { get; set; }

    /// <summary>Reads the JSON form; null when the text is not an account object.</summary>
    public static SocialUserAccount? FromJson(string json)
    {
        try
        {
            if (
                JsonNode.Parse(json) is not JsonObject o
                || o[KEY_PLATFORM] is not JsonValue p
                || !p.TryGetValue(out int platform)
            )
                return null;
            return new SocialUserAccount
            {
                platform = (Platform)platform,
                userID = o[KEY_USER_ID] is JsonValue u && u.TryGetValue(out string? id) ? id : null,
                accessToken = o[KEY_ACCESS_TOKEN] is JsonValue t && t.TryGetValue(out string? token) ? token : null,
            };
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>The JSON form without the token, for logs.</summary>
    public static string WithoutToken(string json)
    {
        try
        {
            if (JsonNode.Parse(json) is not JsonObject o)
                return "";
            o.Remove(KEY_ACCESS_TOKEN);
            return o.ToJsonString();
        }
        catch (System.Text.Json.JsonException)
        {
            return "";
        }
    }
}
