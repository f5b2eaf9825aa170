/*
 * Applies a strong enemy voice list and checks what it leaves in two static places: the voice
 * table, looked up by object name, and the damage chance kept by the sound utility.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.field.strong;

[Collection(MasterCollection.Name)]
public sealed class StrongEnemyVoiceListTests : MasterFixture
{
    [Fact]
    public void A_later_entry_of_a_model_replaces_the_earlier_one_and_the_damage_chance_is_taken_over()
    {
        var list = new StrongEnemyVoiceList
        {
            DamagePercent = 35,
            PlayStrongEnemyVoiceList =
            [
                new()
                {
                    // The third entry repeats this key, so "old" must give way to "new" and the
                    // clash must be logged, while str_032_001 between them keeps its "fall".
                    ObjectName = "str_030_001",
                    AssetNames = new() { Damage = "old" },
                },
                new()
                {
                    ObjectName = "str_032_001",
                    AssetNames = new() { Dead = "fall" },
                },
                new()
                {
                    ObjectName = "str_030_001",
                    AssetNames = new() { Damage = "new" },
                },
            ],
        };
        try
        {
            list.Apply();

            var voices = VoiceNameLists.playStrongEnemyVoiceList!;
            Assert.Equal(("new", "fall"), (voices["str_030_001"].Damage, voices["str_032_001"].Dead));
            Assert.True(LoggedContains("Exist same key. str_030_001"));
            Assert.Equal(35, SoundUtility.StrongEnemySound.GetDamagePercent());
        }
        finally
        {
            // Both values are static and outlive the test, so they are set back here even when an
            // assertion fails.
            VoiceNameLists.playStrongEnemyVoiceList = null;
            SoundUtility.StrongEnemySound.ChangeDamagePercent(10);
        }
    }
}
