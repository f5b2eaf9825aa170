namespace Velk.Service.Pellimor;

/// <summary>What the communication indicator's logic drives; the indicator view implements it.</summary>
public interface IUnderCommunicationView
{
    void SetShown(bool shown);

    /// <summary>Fades the black background to the opacity over the seconds; 0 seconds sets it at once.</summary>
    void FadeBackground(float alpha, float seconds);

    void PlaySpinnerEntry();

    void PlaySpinnerExit();
}
