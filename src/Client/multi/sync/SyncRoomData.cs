/*
 * Holds a room card as plain integers and turns it into a fixed-length byte array and back.
 * Serialize writes the values in the order Fields lists them, and Deserialize reads them back by
 * position, so both must agree on that order.
 */
namespace Velk.Service.Pellimor.Multiplay;

/// <summary>A player's room card: readiness, rank and the character it brings, as the other members see it.</summary>
public sealed record SyncRoomData
{
    /// <summary>
    /// Fourteen integers of 4 bytes each; a new field must raise this by 4.
    /// </summary>
    public const int Size = 56;

    public int standbyState;
    public int playerRank;
    public int level;
    public int hp;
    public int attack;
    public int defense;
    public int critical;
    public int spCharge;
    public int masterObjectId;
    public int masterWeaponId;
    public int weaponLevel;
    public int charaPassiveSkillLevel;
    public int charaActiveSkillLevel;
    public int weaponPassiveSkillLevel;

    /// <summary>
    /// The position here is the wire position: level is at index 2, so it fills bytes 8 to 11 and
    /// is read back by F(2).
    /// </summary>
    private int[] Fields() =>
        [
            standbyState,
            playerRank,
            level,
            hp,
            attack,
            defense,
            critical,
            spCharge,
            masterObjectId,
            masterWeaponId,
            weaponLevel,
            charaPassiveSkillLevel,
            charaActiveSkillLevel,
            weaponPassiveSkillLevel,
        ];

    public byte[] Serialize()
    {
        var bytes = new byte[Size];
        var fields = Fields();
        for (var i = 0; i < fields.Length; i++)
            SyncBytes.WriteInt(bytes, i * 4, fields[i]);
        return bytes;
    }

    public static SyncRoomData Deserialize(byte[] bytes)
    {
        // Checking the exact length first means the last read, F(13) at bytes 52 to 55, stays
        // inside the array.
        if (bytes.Length != Size)
            throw new MalformedSyncMessageException($"a room card has {Size} bytes, not {bytes.Length}");
        int F(int i) => SyncBytes.ReadInt(bytes, i * 4);
        return new()
        {
            standbyState = F(0),
            playerRank = F(1),
            level = F(2),
            hp = F(3),
            attack = F(4),
            defense = F(5),
            critical = F(6),
            spCharge = F(7),
            masterObjectId = F(8),
            masterWeaponId = F(9),
            weaponLevel = F(10),
            charaPassiveSkillLevel = F(11),
            charaActiveSkillLevel = F(12),
            weaponPassiveSkillLevel = F(13),
        };
    }
}
