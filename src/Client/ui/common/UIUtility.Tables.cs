/*
 * Holds the shared colours, limits and web page addresses that the other parts of the class and
 * the screens read. The colours are set once, when the class is initialized, and many role names
 * are aliases of a colour declared further up. The addresses start empty and are filled together
 * by SetWebRoot, which has to run before the methods that build page links from them. Until then
 * those methods would return only a query string without a page in front.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor;

public static partial class UIUtility
{
    /// <summary>
    /// These two ids are static fields rather than constants, so readers load the value at run time
    /// and an assignment would reach them all.
    /// </summary>
    public static int BATTLE_PARAMETER_ID_STRONG_ELEMENT_RATIO = 4;
    public static int BATTLE_PARAMETER_ID_STRONG_WEAPON_RATIO = 17;

    public static readonly Color FireElementColor = Color.Html("#bc0c0c");
    public static readonly Color WaterElementColor = Color.Html("#4b7da5");
    public static readonly Color PlantElementColor = Color.Html("#73a02b");
    public static readonly Color ThunderElementColor = Color.Html("#babc33");
    public static readonly Color UIColor_5f8485 = Color.Html("#5f8485");
    public static readonly Color UIColor_cf3a3a = Color.Html("#cf3a3a");
    public static readonly Color UIColor_9ecccd = Color.Html("#9ecccd");
    public static readonly Color UIColor_fbf39c = Color.Html("#fbf39c");
    public static readonly Color UIColor_fff499 = Color.Html("#fff499");
    public static readonly Color UIColor_ffffff = Color.Html("#ffffff");
    public static readonly Color UIColor_66ea6c = Color.Html("#66ea6c");
    public static readonly Color UIColor_fc4646 = Color.Html("#fc4646");
    public static readonly Color UIColor_9dcbcc = Color.Html("#9dcbcc");
    public static readonly Color UIColor_fbbc4e = Color.Html("#fbbc4e");
    /// <summary>
    /// An alias takes the value its source field has at that moment. Static initializers run in
    /// textual order within a file, so the source must stay above the alias; moved below it, the
    /// alias would pick up the default value instead.
    /// </summary>
    public static readonly Color UIColor_Hp_Orange = UIColor_fbbc4e;
    public static readonly Color UIColor_Hp_Green = Color.Html("#00ff00");
    public static readonly Color UIColor_LightRed = UIColor_cf3a3a;
    public static readonly Color UIColor_LightRed2 = Color.Html("#b13c3c");
    public static readonly Color UIColor_LightRed3 = Color.Html("#ff4848");
    public static readonly Color UIColor_LightYellow = UIColor_fbf39c;
    public static readonly Color UIColor_LightYellow2 = UIColor_fff499;
    public static readonly Color UIColor_LightGreen = Color.Html("#3dcc85");
    public static readonly Color UIColor_LightGreen2 = Color.Html("#65e96b");
    public static readonly Color UIColor_LightBlue = UIColor_9ecccd;
    public static readonly Color UIColor_PaleBlue = Color.Html("#90aaab");
    public static readonly Color UIColor_PaleBlue2 = UIColor_5f8485;
    public static readonly Color UIColor_3e8787 = Color.Html("#3e8787");

    // A gain in the compare lines: a light teal that reads on the navy panels, where the darker teal sank into them.
    public static readonly Color CompareGainColor = Color.Html("#8fe0cf");
    public static readonly Color UIColor_308080 = Color.Html("#308080");
    public static readonly Color UIColor_8b3741 = Color.Html("#8b3741");
    public static readonly Color UIColor_8b3737 = Color.Html("#8b3737");
    public static readonly Color UIColor_8b8b37 = Color.Html("#8b8b37");
    /// <summary>
    /// White at half opacity: 255f / 255f is 1 for each channel, and only the fourth argument
    /// lowers the alpha.
    /// </summary>
    public static readonly Color DisabledColor = new(255f / 255f, 255f / 255f, 255f / 255f, 0.5f);
    /// <summary>
    /// Disables by darkness instead of transparency: a quarter-bright grey, for places where the
    /// background must not show through.
    /// </summary>
    public static readonly Color OpaqueDisabledColor = new(0.25f, 0.25f, 0.25f);
    /// <summary>
    /// PassiveSkillList wraps locked skills in this colour, and mapLineColorDisable below copies
    /// it, so a change here alters skill texts and map lines together.
    /// </summary>
    public static readonly Color GrayoutColor = new(0.5f, 0.5f, 0.5f);
    public static readonly Color EnabledColor = Color.Html("#ffffff");
    /// <summary>
    /// Role names such as this one and the button colours point at a palette entry; changing the
    /// palette entry changes every role built on it.
    /// </summary>
    public static readonly Color PossitiveColor = UIColor_LightGreen;
    public static readonly Color NegativeColor = UIColor_8b3741;
    public static readonly Color NormalButtonColor = UIColor_LightYellow;
    public static readonly Color DecideButtonColor = UIColor_LightRed3;
    public static readonly Color DisabledButtonColor = UIColor_PaleBlue;
    public static readonly Color mapLineColorNew = Color.Html("#d57578");
    public static readonly Color mapLineColorCleard = Color.Html("#87cdce");
    public static readonly Color mapLineColorDisable = GrayoutColor;
    public static readonly Color RareStarNormalColor = Color.Html("#ffe400");
    public static readonly Color WeaponAwakeAColor = Color.Html("#f36dff");
    public static readonly Color WeaponAwakeBColor = Color.Html("#66ea6c");

    /// <summary>
    /// A compile-time constant. The skill lists in this class do not consult it: they run over
    /// whatever slots the master row returns.
    /// </summary>
    public const int CHARA_PASSIVE_SKILL_MAX = 3;

    // The web pages, filled from the meta response's web-view root at start-up.
    public static string PELLIMOR_ROOT_URL = "";
    public static string PELLIMOR_INFORMATION_URL = "";
    public static string PELLIMOR_INFORMATION_ALIAS_URL = "";
    public static string PELLIMOR_QA_URL = "";
    public static string PELLIMOR_GACHA_RATE_URL = "";
    public static string PELLIMOR_EVENT_INFOMATION_URL = "";
    public static string PELLIMOR_ITEMSHOP_INFOMATION_URL = "";
    public static string BRISAL_GUILD_EVENT_INFRORMATION_URL = "";

    /// <summary>Views built ahead of time and removed again.</summary>
    public static readonly List<string> commonlyUsedControllers = ["battleDeckSelect", "charaDeck"];

    /// <summary>Sets the web page addresses from the web-view root of the meta response.</summary>
    public static void SetWebRoot(string root)
    {
        // The root is joined to paths that begin with a slash, so it must come without one at its
        // end: a root R gives R/qa.
        PELLIMOR_ROOT_URL = root;
        PELLIMOR_INFORMATION_URL = root + "/announcement";
        PELLIMOR_INFORMATION_ALIAS_URL = root + "/alias";
        PELLIMOR_QA_URL = root + "/qa";
        PELLIMOR_GACHA_RATE_URL = root + "/gacha";
        PELLIMOR_EVENT_INFOMATION_URL = root + "/event";
        // The item shop page is the exception: it comes from a constant and does not follow the
        // root.
        PELLIMOR_ITEMSHOP_INFOMATION_URL = PellimorConstants.HARROMILL_URL_ITEMSHOP_INFOMATION;
        BRISAL_GUILD_EVENT_INFRORMATION_URL = root + "/guild";
    }
}
