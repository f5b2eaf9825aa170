/*
 * Derives what a row's awakening and evolution cost from its columns. Each map is built from three
 * item and quantity pairs on first request and then kept, and the awakening limit rests on whether
 * the awakening map has any entry.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class CharacterEnhancement
{
    public sealed partial class Element
    {
        /// <summary>
        /// Null until first requested; afterwards callers share one dictionary, so an edit by one
        /// reaches the others, and later column changes do not.
        /// </summary>
        private Dictionary<int, int>? requiredMaterialToAwake;
        private Dictionary<int, int>? requiredMaterialsToEvolve;

        /// <summary>
        /// Adds the five caps without subtracting the initial levels: five caps of 10 give 50.
        /// </summary>
        public int GetLevelMax() => attackLevelMax + defenseLevelMax + hpLevelMax + spChargeLevelMax + criticalLevelMax;

        public Dictionary<int, int> GetRequiredMaterialToAwake() =>
            requiredMaterialToAwake ??= MaterialMap.Of(
                (awakeMasterItemId1, awakeMaterialQuantity1),
                (awakeMasterItemId2, awakeMaterialQuantity2),
                (awakeMasterItemId3, awakeMaterialQuantity3)
            );

        public Dictionary<int, int> GetRequiredMaterialsToEvolve() =>
            requiredMaterialsToEvolve ??= MaterialMap.Of(
                (evolveMasterItemId1, evolveMaterialQuantity1),
                (evolveMasterItemId2, evolveMaterialQuantity2),
                (evolveMasterItemId3, evolveMaterialQuantity3)
            );

        public bool CanAwake() => GetRequiredMaterialToAwake().Count > 0;

        /// <summary>
        /// The limit is one shared parameter, not a column of the row; a row without awakening
        /// materials gets 0 before the parameter is read.
        /// </summary>
        public int GetAwakeCountMax() =>
            CanAwake() ? MasterParameter.GetValue("character_limit_break_count_max", 0) : 0;
    }
}
