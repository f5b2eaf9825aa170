using Velk.Engine;

namespace Velk.Tests.Client.assets;

[Collection(AssetsCollection.Name)]
public sealed class DeliveryFixtureTests
{
    // Tests that start the game later write its error log under the persistent folder; pointed at the fixture's
    // removed folder, they would bring it back.
    [Fact]
    public void The_fixture_goes_and_hands_the_persistent_folder_back()
    {
        var previous = Application.PersistentDataPath;
        var own = Directory.CreateTempSubdirectory("pellimor-own").FullName;
        Application.PersistentDataPath = own;
        try
        {
            var fixture = new DeliveryFixture();
            var used = fixture.Folder;
            Assert.StartsWith(used, Application.PersistentDataPath, StringComparison.Ordinal);
            fixture.Dispose();

            Assert.Equal(own, Application.PersistentDataPath);
            Assert.False(Directory.Exists(used));
        }
        finally
        {
            Application.PersistentDataPath = previous;
            Directory.Delete(own, recursive: true);
        }
    }
}
