using System.Text.Json;
using Velk.Server;

namespace Velk.Tests.Server.storage;

/// <summary>A list of ids kept in the save reads as the serialiser reads it, or is refused as it refuses it.</summary>
public sealed class StoredIdsTests
{
    [Theory]
    [InlineData("[]")]
    [InlineData("[3,-4,0,12]")]
    [InlineData("[-0]")]
    [InlineData("[2147483647,-2147483648]")]
    [InlineData("[ 1, 2 ]")]
    [InlineData("null")]
    // Each of these the serialiser refuses.
    [InlineData("[2147483648]")]
    [InlineData("[01]")]
    [InlineData("[1,]")]
    [InlineData("[,1]")]
    [InlineData("[+1]")]
    [InlineData("[1.5]")]
    [InlineData("[-]")]
    [InlineData("[1][2]")]
    [InlineData("[٣]")]
    public void Ids_read_as_the_serialiser_reads_them(string stored)
    {
        List<int>? expected;
        try
        {
            expected = JsonSerializer.Deserialize<List<int>>(stored) ?? [];
        }
        catch (JsonException)
        {
            expected = null;
        }
        if (expected is null)
            Assert.Throws<JsonException>(() => PlayerStore.Ids(stored));
        else
            Assert.Equal(expected, PlayerStore.Ids(stored));
    }
}
