/*
 * Gathers fixed numbers, vectors and one object path for UI code; they are readonly fields and not
 * constants, so they cannot serve as default arguments or case labels.
 */
using System.Numerics;

namespace Velk.Service.Pellimor;

/// <summary>Fixed values of the UI layer.</summary>
public static class UIConstants
{
    public static readonly float HEX_SIZE = 30.0f;
    public static readonly Vector3 CONQUEST_PORTAL_CHARACTER_OFFSET = new(-40, -60, -300);
    public static readonly Vector3 CONQUEST_PORTAL_CHARACTER_SCALE = new(30, 30, 30);
    public static readonly Vector3 CONQUEST_PORTAL_BOSS_SCALE = new(0.1f, 0.1f, 0.1f);
    /// <summary>
    /// Names each object on the way down to "root3D", so renaming one of them means changing this
    /// text too.
    /// </summary>
    public static readonly string CONQUEST_PORTAL_CHARACTER_PATH =
        "UIContainer/worldmap/worldMapWorldMap/HandlerWorldMap/worldMapCities/root3D";
    public static readonly float DEFALUT_SHOW_TIME = 3.0f;
    public static readonly float DEFALUT_FADE_TIME = 0.2f;
    public static readonly float DEFAULT_TEXT_TIME = 0.02f;
    public static readonly int IN_BATTLE_SERIF_WORD_COUNT = 16;
    public static readonly int WEEK = 7;
    public static readonly float GUILD_HOME_FADE = 0.2f;
}
