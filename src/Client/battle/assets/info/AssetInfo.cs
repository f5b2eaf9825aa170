namespace Velk.Service.Pellimor.Map;

/// <summary>The authored effect facts of battles: which effects each kind of object needs and how many to pool.</summary>
public sealed class AssetInfo
{
    public List<EffectKvp>? SpecialAttackEffects { get; set; }
    public List<EffectKvp>? SkillEffects { get; set; }
    public List<EffectKvp>? GimmickEffects { get; set; }
    public List<EffectKvp>? StrongEnemyEffects { get; set; }
    public List<EffectKvp>? HugeBossEffects { get; set; }
    public List<Effect>? OtherEffects { get; set; }
    public List<Effect>? CommonEffects { get; set; }
    public List<EffectKvp>? AttackEffects { get; set; }

    public sealed class EffectKvp
    {
        public string Key { get; set; } = "";
        public List<Effect>? Value { get; set; }
    }

    /// <summary>One effect asset and its pool numbers, normally and with energy saving on.</summary>
    public sealed class Effect
    {
        public string AssetName { get; set; } = "";
        public bool IsBullet { get; set; }
        public int PoolNumber { get; set; }
        public int PoolNumberMin { get; set; }
        public int LimitPoolNumber { get; set; }
        public int SetupPoolNumber { get; set; }
        public int BgLoadPoolNumber { get; set; }
        public int LimitPoolNumberSave { get; set; }
        public int SetupPoolNumberSave { get; set; }
        public int BgLoadPoolNumberSave { get; set; }
        public int AfterimageNumber { get; set; }
    }
}
