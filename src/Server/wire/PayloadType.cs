/*
 * Separate bits let one number carry several payload traits together.
 */
namespace Velk.Server;

[Flags]
internal enum PayloadType
{
    Json = 1,
    Compress = 16,
    Crypt = 32,
    /// <summary>
    /// 1 + 16 + 32 gives 49.
    /// </summary>
    Ordinary = Json | Compress | Crypt,
}
