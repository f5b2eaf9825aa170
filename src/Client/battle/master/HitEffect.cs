namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the HitEffect table, in file order.</summary>
public sealed partial class HitEffect : MasterBase<HitEffect.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int display;
        public string soundName = "";

        public int GetKey() => id;
    }
}
