using Velk.Platform;

namespace Velk.Tests.Platform.Identity;

public sealed class DeviceIdentityStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-device").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Identity_survives_a_reload_in_an_owner_only_file()
    {
        var store = new DeviceIdentityStore(folder);
        store.Save(new DeviceIdentity("abc", "c2VjcmV0", 12));

        Assert.Equal(new DeviceIdentity("abc", "c2VjcmV0", 12), new DeviceIdentityStore(folder).Load());
        if (!OperatingSystem.IsWindows())
        {
            var mode = File.GetUnixFileMode(Path.Combine(store.Folder, "identity.json"));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        }
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"Uuid\":\"\",\"Secret\":\"\",\"PlayerId\":0}")]
    public void A_damaged_identity_reads_as_none(string content)
    {
        var store = new DeviceIdentityStore(folder);
        Directory.CreateDirectory(store.Folder);
        File.WriteAllText(Path.Combine(store.Folder, "identity.json"), content);
        Assert.Null(store.Load());
    }
}
