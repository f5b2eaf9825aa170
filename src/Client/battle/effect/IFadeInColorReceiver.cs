namespace Velk.Service.Pellimor.Map;

/// <summary>A component on an effect host's object that fades the host's colour in when it appears again.</summary>
public interface IFadeInColorReceiver
{
    void MsgFadeInColor(float time);
}
