/*
 * Sound kinds for buttons; CommonButtonWidget looks one up by its type in Created and hands it to
 * SetSeByEventType.
 */
namespace Velk.Service.Common;

public partial class UIButton
{
    /// <summary>The sound kind of a button.</summary>
    public enum ButtonEventType
    {
        General = 0,
        OK = 1,
        Cancel = 2,
        Tab = 3,
        Back = 4,
        Inactive = 5,
        Navi = 6,
        None = 7,
        /// <summary>
        /// Chosen for Confirm2, whereas Confirmation takes OK.
        /// </summary>
        OK2 = 8,
        Page = 9,
        UseBoost = 10,
    }
}
