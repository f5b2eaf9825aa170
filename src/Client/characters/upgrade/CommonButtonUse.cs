namespace Velk.Service.Pellimor;

/// <summary>A button of the growth screens that is on or off, and looks it: greyed while it cannot be pressed.</summary>
public static class CommonButtonUse
{
    public static void SetUsable(this CommonButtonWidget button, bool usable)
    {
        if (usable)
        {
            button.Enable(true);
            button.SetNormalColor();
        }
        else
        {
            button.Disable(true);
            button.SetGrayoutColor();
        }
    }
}
