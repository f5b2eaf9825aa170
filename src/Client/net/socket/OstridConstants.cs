namespace Velk.Orvin.Ostrid.Common;

/// <summary>Command types; any other 16-bit value may travel too.</summary>
public static class CommandType
{
    public const ushort Session = 0;
    public const ushort RTS = 1;
    public const ushort Proxy = 2;
}

/// <summary>Command groups.</summary>
public static class CommandGroup
{
    public const ushort Session = 0;
}

/// <summary>Command codes.</summary>
public static class CommandCode
{
    public const uint Login = 0;
    public const uint Ping = 1;
}

/// <summary>Payload types, read as bits: 1 JSON text, 2 DES-encrypted, 4 gzip-compressed.</summary>
public static class DataType
{
    public const ushort Raw = 0;
    public const ushort Json = 1;
    public const ushort EncryptedRaw = 2;
    public const ushort EncryptedJson = 3;
    public const ushort GzipRaw = 4;
    public const ushort GzipJson = 5;
    public const ushort EncryptedGzipRaw = 6;
    public const ushort EncryptedGzipJson = 7;
    public const ushort Default = 65535;
}
