/*
 * Holds the switches and ids for Google and Line sign-in on iOS and Android behind static
 * properties. Getters read the object that Instance returns, and setters go through Change, which
 * stores a differing value and then calls the registered callbacks. The IsValid methods combine a
 * network's switch with the ids it needs and log a warning for a missing one.
 */
using Velk.Engine;

namespace VelkGameLib.SocialKit;

/// <summary>
/// Which networks besides the game's own sign in on a device, and their ids. Read from the built-in resource of
/// this name when a build carries one; otherwise every network is off. A changed value tells every listener.
/// </summary>
public sealed class SocialKitSettings
{
    public const string SOCIAL_KIT_SETTINGS_ASSET_NAME = "SocialKitSettings";
    public const string SOCIAL_KIT_SETTINGS_PATH = "VelkGameLibSocialKit/Resources";
    public const string GOOGLE_IOS_CLIENT_ID_NOT_SET = "Google iOS Client ID has not been set.";
    public const string GOOGLE_IOS_URL_SCHEME_NOT_SET = "Google iOS URL Scheme has not been set.";
    public const string GOOGLE_ANDROID_CLIENT_ID_NOT_SET = "Google Android Client ID has not been set.";
    public const string LINE_CHANNEL_ID_NOT_SET = "Line Channel ID has not been set.";

    public delegate void OnChangeCallback();

    /// <summary>
    /// The object last returned by Instance. While no resource is found it is reused, so values set
    /// from code persist between calls.
    /// </summary>
    private static SocialKitSettings? instance;
    private static readonly List<OnChangeCallback> onChangeCallbacks = [];

    /// <summary>
    /// These are fields and not properties because the static setters pass them by ref to Change.
    /// </summary>
    public bool googleLoginIOS;
    public bool googleLoginAndroid;
    public string googleAndroidClientID = "";
    public string googleIOSClientID = "";
    public string googleIOSURLScheme = "";
    public bool lineLoginIOS;
    public bool lineLoginAndroid;
    public string lineChannelID = "";

    /// <summary>Looks the resource up on every use, so a build's settings win over defaults made earlier.</summary>
    public static SocialKitSettings Instance =>
        instance = Resources.Load<SocialKitSettings>(SOCIAL_KIT_SETTINGS_ASSET_NAME) ?? instance ?? new();

    public static bool GoogleLoginIOS
    {
        get => Instance.googleLoginIOS;
        // Instance is evaluated once for the ref argument, so the comparison and the write reach
        // the same object.
        set => Change(ref Instance.googleLoginIOS, value);
    }

    public static bool GoogleLoginAndroid
    {
        get => Instance.googleLoginAndroid;
        set => Change(ref Instance.googleLoginAndroid, value);
    }

    public static string GoogleAndroidClientID
    {
        get => Instance.googleAndroidClientID;
        set => Change(ref Instance.googleAndroidClientID, value);
    }

    public static string GoogleIOSClientID
    {
        get => Instance.googleIOSClientID;
        set => Change(ref Instance.googleIOSClientID, value);
    }

    public static string GoogleIOSURLScheme
    {
        get => Instance.googleIOSURLScheme;
        set => Change(ref Instance.googleIOSURLScheme, value);
    }

    public static bool LineLoginIOS
    {
        get => Instance.lineLoginIOS;
        set => Change(ref Instance.lineLoginIOS, value);
    }

    public static bool LineLoginAndroid
    {
        get => Instance.lineLoginAndroid;
        set => Change(ref Instance.lineLoginAndroid, value);
    }

    public static string LineChannelID
    {
        get => Instance.lineChannelID;
        set => Change(ref Instance.lineChannelID, value);
    }

    /// <summary>
    /// Duplicates are kept: a callback added twice runs twice per change and has to be removed
    /// twice.
    /// </summary>
    public static void RegisterChangeEventCallback(OnChangeCallback callback) => onChangeCallbacks.Add(callback);

    public static void UnregisterChangeEventCallback(OnChangeCallback callback) => onChangeCallbacks.Remove(callback);

    /// <summary>
    /// The switch is tested first, so a network that is off returns false without a warning.
    /// Switched on with an empty id, it logs the warning and returns false.
    /// </summary>
    public static bool IsValidGoogleAndroidSettings() =>
        GoogleLoginAndroid && Present(GoogleAndroidClientID, GOOGLE_ANDROID_CLIENT_ID_NOT_SET);

    public static bool IsValidLineAndroidSettings() =>
        LineLoginAndroid && Present(LineChannelID, LINE_CHANNEL_ID_NOT_SET);

    /// <summary>
    /// Both ids are required and are checked in order: if both are empty, only the client id
    /// warning is logged.
    /// </summary>
    public static bool IsValidGoogleIOSSettings() =>
        GoogleLoginIOS
        && Present(GoogleIOSClientID, GOOGLE_IOS_CLIENT_ID_NOT_SET)
        && Present(GoogleIOSURLScheme, GOOGLE_IOS_URL_SCHEME_NOT_SET);

    /// <summary>
    /// Uses the same channel id as the Android check; only the switch differs.
    /// </summary>
    public static bool IsValidLineIOSSettings() => LineLoginIOS && Present(LineChannelID, LINE_CHANNEL_ID_NOT_SET);

    private static bool Present(string value, string warning)
    {
        // Only null and "" count as missing; a value of spaces passes.
        if (!string.IsNullOrEmpty(value))
            return true;
        Log.Warning(warning);
        return false;
    }

    private static void Change<T>(ref T field, T value)
    {
        // Strings compare by content, so setting "abc" over "abc" notifies nobody.
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        // Stored before the callbacks run, so that a listener reading the property sees the new
        // value.
        field = value;
        SettingsChanged();
    }

    private static void SettingsChanged()
    {
        // Iterating over a copy lets a callback register or unregister listeners, which would make
        // a loop over the live list throw. A listener removed during a round is still called in
        // that round.
        foreach (var callback in onChangeCallbacks.ToList())
            callback();
    }
}
