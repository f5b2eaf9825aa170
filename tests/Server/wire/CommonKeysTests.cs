/*
 * Checks CommonKeys.Read against WireJson.Read<RequestBase>, which serves as the reference for
 * what a request body means. The theory feeds the same bytes to both readers and compares their
 * outcomes through Outcome, which turns either a result or a refusal into one string. The fact
 * then uses reflection over RequestBase to check that no public field is left out or read into
 * another's place.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using Velk.Server;

namespace Velk.Tests.Server.wire;

/// <summary>The common keys are read by hand; what they accept and refuse is the serialiser's, body for body.</summary>
public sealed class CommonKeysTests
{
    /// <summary>
    /// A body passes when both readers agree, so no row states its expected result. The rows work
    /// at the edges: msgId 2147483648 is one past the int range, and eventTime 9223372036854775808
    /// one past the long range.
    /// </summary>
    [Theory]
    [InlineData("""{"msgId":7,"retryCount":1,"appVersion":"1.2.7.219","masterHash":null,"eventTime":1767225600}""")]
    [InlineData(
        """{"msgId":-2147483648,"retryCount":2147483647,"appVersion":"v","masterHash":"h","eventTime":-9223372036854775808,"platformUserId":"p","adId":"a","baseComment":"名前 \"é\""}"""
    )]
    [InlineData("""  {"name":"kept for the handler","msgId":3,"list":[1,{"msgId":9}],"obj":{"eventTime":"x"}}  """)]
    [InlineData("""{"msgId":1,"msgId":2}""")]
    [InlineData("""{"\u006dsgId":5,"MsgId":6,"msgid":7}""")]
    [InlineData("""{}""")]
    [InlineData("""{"appVersion":null,"adId":null}""")]
    // Each of these is refused.
    [InlineData("""{"msgId":null}""")]
    [InlineData("""{"msgId":"7"}""")]
    [InlineData("""{"msgId":1.0}""")]
    [InlineData("""{"msgId":1e2}""")]
    [InlineData("""{"msgId":2147483648}""")]
    [InlineData("""{"eventTime":9223372036854775808}""")]
    [InlineData("""{"eventTime":true}""")]
    [InlineData("""{"appVersion":1}""")]
    [InlineData("""{"masterHash":{}}""")]
    [InlineData("""{"baseComment":["x"]}""")]
    [InlineData("""{"msgId":1}{"msgId":2}""")]
    [InlineData("""{"msgId":1} x""")]
    [InlineData("""{"msgId":1,}""")]
    [InlineData("""{"msgId":1 /* why */}""")]
    [InlineData("""{"msgId":1""")]
    [InlineData("""{"list":[1,2}""")]
    [InlineData("""[{"msgId":1}]""")]
    [InlineData("null")]
    [InlineData("7")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\uFEFF{\"msgId\":1}")]
    public void A_body_reads_as_the_serialiser_reads_it(string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var expected = Outcome(() => WireJson.Read<RequestBase>(bytes));
        Assert.Equal(expected, Outcome(() => CommonKeys.Read(bytes)));
    }

    [Fact]
    public void Every_common_key_is_read()
    {
        // The list comes from the type itself, so a public field added to RequestBase fails here
        // until CommonKeys.Names has it too.
        var fields = typeof(RequestBase).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        Assert.Equal(fields, CommonKeys.Names);
        // Each name is read into its own field: a body giving each a value of its own reads them all back.
        var values = fields.ToDictionary(
            f => f,
            f => typeof(RequestBase).GetField(f)!.FieldType == typeof(string) ? (object)$"v-{f}" : f.Length
        );
        // A string field carries its own name after "v-", and any other field the length of its
        // name, so msgId would be sent as 5.
        var read = CommonKeys.Read(JsonSerializer.SerializeToUtf8Bytes(values));
        // Both sides are compared as text because a boxed int and a boxed long of the same value
        // are not equal.
        foreach (var (name, value) in values)
            Assert.Equal(Convert.ToString(value), Convert.ToString(typeof(RequestBase).GetField(name)!.GetValue(read)));
    }

    /// <summary>
    /// A refusal becomes text with its error code, so two readers that refuse with different codes
    /// still differ. Only WireRefusal is caught: any other exception fails the test.
    /// </summary>
    private static string Outcome(Func<RequestBase> read)
    {
        try
        {
            return JsonSerializer.Serialize(read(), WireJson.Options);
        }
        catch (WireRefusal refusal)
        {
            return "refused " + refusal.Error;
        }
    }
}
