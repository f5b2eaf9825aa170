namespace Velk.Service.Pellimor;

/// <summary>
/// The screens' shared helpers: bundle paths, number, date and time texts, colour tags, reward icons, web pages and
/// scene music. Split into partial files by concern.
/// </summary>
public static partial class UIUtility;
