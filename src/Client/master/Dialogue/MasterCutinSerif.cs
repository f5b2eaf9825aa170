namespace Velk.Service.Pellimor.Master;

/// <summary>Lines spoken in cut-ins, per character and kind of cut-in.</summary>
public sealed class MasterCutinSerif : MasterWrapperBase<CutinSerif, CutinSerif.Element, int>
{
    // Lines are keyed by the base asset: a character's looks differ only in the last three digits.
    private const int LookDigits = 1000;

    public static CutinSerif.Element? GetSerif(int assetId, int type) =>
        MasterRandom.Pick(Rows.Where(r => r.charaAssetId == assetId / LookDigits && r.cutinType == type).ToList());
}
