/*
 * Checks the typed readers in Utils that take a field out of a JSON record. A reader never throws
 * in these cases: it answers a default and logs the field's name with the reason. The tests share
 * one parsed record and only read it.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.data;

[Collection(MasterCollection.Name)]
public sealed class JsonReaderTests : DataFixture
{
    private static readonly System.Text.Json.Nodes.JsonNode Record = JsonData.Parse(
        """{"i":5,"d":5.0,"e":1e2,"big":2147483648,"s":"5","b":true,"n":null,"list":[1,"x",3,2.5],"num":7}"""
    )!;

    /// <summary>
    /// The spelling of a number decides its kind: 5.0 is refused as an integer despite its whole
    /// value, and 2147483648 is one more than an int can hold. A field holding null is reported
    /// like an absent one.
    /// </summary>
    [Theory]
    [InlineData("i", 5, "")]
    [InlineData("d", 0, "not an int d")]
    [InlineData("big", 0, "not an int big")]
    [InlineData("s", 0, "not an int s")]
    [InlineData("n", 0, "no field n")]
    [InlineData("absent", 0, "no field absent")]
    public void Integers_are_told_apart_from_doubles_texts_and_longs_by_spelling(
        string field,
        int value,
        string warning
    )
    {
        Assert.Equal(value, Utils.TryGetInt(Record, field));
        if (warning != "")
            Assert.Equal(1, CountLogged(warning));
    }

    [Fact]
    public void Each_reader_accepts_only_its_own_kind()
    {
        Assert.Equal(2147483648L, Utils.TryGetLong(Record, "big"));
        // The long reader takes numbers that would fit an int too.
        Assert.Equal(5L, Utils.TryGetLong(Record, "i"));
        Assert.Equal(5f, Utils.TryGetFloat(Record, "d"));
        Assert.Equal(100f, Utils.TryGetFloat(Record, "e"));
        // The float reader does not widen, so 5 is refused while 5.0 and 1e2 are accepted.
        Assert.Equal(0f, Utils.TryGetFloat(Record, "i"));
        Assert.Equal(1, CountLogged("not a float i"));
        Assert.Equal("5", Utils.TryGetString(Record, "s"));
        Assert.Equal("", Utils.TryGetString(Record, "i"));
        Assert.True(Utils.TryGetBool(Record, "b"));
        Assert.False(Utils.TryGetBool(Record, "s"));
        Assert.Equal(1, CountLogged("not a boolean s"));
    }

    [Fact]
    public void A_missing_record_logs_not_a_dictionary_once_per_field()
    {
        Assert.Equal(0, Utils.TryGetInt(null, "a"));
        Assert.Equal("", Utils.TryGetString(null, "b"));
        Assert.Equal(2, CountLogged("not a dictionary"));
    }

    [Fact]
    public void Bad_list_elements_take_the_default_and_keep_their_positions()
    {
        // Both "x" and 2.5 become the default 0 in place, so later elements keep their index, and
        // each log names the index it replaced.
        Assert.Equal([1, 0, 3, 0], Utils.TryGetList(Record, "list", 0));
        Assert.Equal(1, CountLogged("not a Int list[1]"));
        Assert.Equal(1, CountLogged("not a Int list[3]"));
        Assert.Empty(Utils.TryGetArray(Record, "num", 0));
        Assert.Equal(1, CountLogged("not an array num"));
    }
}
