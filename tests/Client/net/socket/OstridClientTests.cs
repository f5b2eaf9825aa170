/*
 * Runs the socket client against a real TCP listener on the loopback interface. The test plays the
 * server: peerProtocol shares the client's seed, so it can pack packets the client accepts and
 * verify those it sends. Sending, receiving and events happen in the background, so tests wait on
 * a condition instead of a result, and lists filled by callbacks are read and written under a
 * lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velk.Orvin.Ostrid;
using Velk.Orvin.Ostrid.Common;

namespace Velk.Tests.Client.net.socket;

public sealed class OstridClientTests : IDisposable
{
    private static readonly byte[] seed = "shared-seed"u8.ToArray();
    private static readonly byte[] serial = "serial-00012"u8.ToArray();
    private const string Password = "8bytekey";

    /// <summary>
    /// Port 0 lets the system pick a free port, which the Port property reads back once the
    /// listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly OstridProtocol peerProtocol = new(seed, seed.Length);
    private readonly OstridClient client = new(seed, seed.Length, serial);
    private readonly List<ClientEvent> events = [];

    public OstridClientTests()
    {
        listener.Start();
        client.SetEventCallback(info =>
        {
            lock (events)
                events.Add(info.Event);
        });
    }

    private int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Dispose()
    {
        client.Dispose();
        listener.Stop();
        peerProtocol.Dispose();
    }

    /// <summary>
    /// Packs a packet as the server would. With corrupt set, the last byte is flipped after Pack
    /// has computed the digest, so the length is still right but the digest no longer matches.
    /// </summary>
    private byte[] Packed(uint id, byte[] value, bool corrupt = false)
    {
        var packet = new OstridPacket
        {
            MessageID = id,
            DataType = DataType.Raw,
            Data = value,
            DataLength = value.Length,
            Serial = serial,
        };
        var buffer = new byte[packet.PacketLength];
        peerProtocol.Pack(buffer, packet);
        if (corrupt)
            buffer[^1] ^= 0xFF;
        return buffer;
    }

    /// <summary>
    /// Polls for up to about 10 s (1000 waits of 10 ms) and then checks once more, so a condition
    /// that never holds fails the test instead of hanging it.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        for (var i = 0; i < 1000 && !condition(); i++)
            Thread.Sleep(10);
        Assert.True(condition(), "the condition never held");
    }

    /// <summary>
    /// ConnectServer can return before the connection is reported, so this waits for ConnectSuccess
    /// before a test sends anything. The caller owns the returned socket and must dispose of it.
    /// </summary>
    private Socket Connect()
    {
        Assert.True(client.ConnectServer("127.0.0.1", Port));
        var peer = listener.AcceptSocket();
        WaitFor(() =>
        {
            lock (events)
                return events.Contains(ClientEvent.ConnectSuccess);
        });
        return peer;
    }

    [Fact]
    public void Packets_are_cut_from_the_stream_however_it_is_split_and_forged_ones_are_dropped()
    {
        // Before any connection, Send reports -1 instead of throwing or queueing the packet.
        Assert.Equal(-1, client.Send(client.AllocatePacket(0, 1, 1, 1, DataType.Raw, [1], Password)));
        using var peer = Connect();

        // With 70 bytes of head each, the five packets take 72, 71, 71, 3070 and 70 bytes. The cut
        // at 74 thus falls two bytes into the second packet's length field.
        var big = Enumerable.Range(0, 3000).Select(i => (byte)i).ToArray();
        byte[] stream =
        [
            .. Packed(1, [1, 2]),
            .. Packed(2, [3]),
            .. Packed(3, [4], corrupt: true),
            .. Packed(4, big),
            .. Packed(5, []),
        ];
        // Cuts inside a length field, inside a header and inside the large value.
        foreach (var (from, to) in new[] { (0, 74), (74, 146), (146, 500), (500, 2000), (2000, stream.Length) })
        {
            peer.Send(stream[from..to]);
            // The pause gives the client time to read each piece on its own; without it, TCP could
            // join them and hide the splits.
            Thread.Sleep(30);
        }
        // Five packets were sent, but the forged third is dropped without breaking the stream: the
        // fourth and fifth still arrive.
        WaitFor(() => client.GetReceivedPacketNum() == 4);

        var received = client.GetReceivedPacket();
        Assert.Equal([1u, 2u, 4u, 5u], received.Select(p => p.MessageID));
        Assert.Equal(big, received[2].Data);
        Assert.Equal(serial, received[0].Serial);
        // The first call took all waiting packets, so a second one finds none.
        Assert.Empty(client.GetReceivedPacket());
    }

    [Fact]
    public void Sent_packets_carry_rising_ids_and_a_digest_the_peer_accepts()
    {
        using var peer = Connect();
        var sent = new List<int>();
        client.SetSendCallback(info =>
        {
            lock (sent)
                sent.Add(info.SendId);
        });
        var json = client.AllocatePacket(
            42,
            1,
            1,
            9,
            DataType.EncryptedJson,
            Encoding.UTF8.GetBytes("{\"a\":1}"),
            Password
        );
        // Two counters run side by side: message ids start at 1 on allocation, while the send ids
        // returned by Send start at 0.
        Assert.Equal(1u, json.MessageID);
        Assert.Equal(0, client.Send(json));
        Assert.Equal(1, client.Send(client.AllocatePacket(42, 1, 1, 9, DataType.Raw, [7], Password)));
        WaitFor(() =>
        {
            lock (sent)
                return sent.Count == 2;
        });

        // The JSON is 7 bytes long and encryption rounds it up to 8. Only the first packet is read
        // here; the loop is needed because Receive may return fewer bytes than asked for.
        var wire = new byte[70 + 8];
        var got = 0;
        while (got < wire.Length)
            got += peer.Receive(wire, got, wire.Length - got, SocketFlags.None);
        Assert.True(peerProtocol.VerifyCryptoDigest(wire));
        var packet = new OstridPacket();
        peerProtocol.UnPack(wire, packet, new byte[8]);
        OstridClient.ParsePacketData(packet, out var text, out var raw, Password);
        Assert.Equal("{\"a\":1}", text);
        // Only the output that matches the data type is filled: a JSON packet gives text and
        // leaves the raw bytes null.
        Assert.Null(raw);
        Assert.Equal(42UL, packet.PlayerID);
    }

    [Fact]
    public void A_waiting_connect_also_receives_and_a_closed_server_is_one_disconnect()
    {
        // The blocking connect returns before AcceptSocket is called, because the listener's
        // backlog already completes the connection.
        Assert.True(client.ConnectServerBlock("127.0.0.1", Port));
        using (var peer = listener.AcceptSocket())
        {
            peer.Send(Packed(1, [5]));
            WaitFor(() => client.GetReceivedPacketNum() == 1);
            peer.Shutdown(SocketShutdown.Both);
        }
        WaitFor(() =>
        {
            lock (events)
                return events.Contains(ClientEvent.Disconnect);
        });
        // Leaves time for a wrong second Disconnect to arrive before the event list is compared as
        // a whole.
        Thread.Sleep(50);
        Assert.False(client.IsConnected());
        lock (events)
            Assert.Equal([ClientEvent.ConnectSuccess, ClientEvent.Disconnect], events);
    }

    [Fact]
    public void Ping_latency_is_reported_once()
    {
        using var peer = Connect();
        var ping = client.AllocatePacket(
            0,
            CommandType.Session,
            CommandGroup.Session,
            CommandCode.Ping,
            0,
            null,
            Password
        );
        client.Send(ping);
        Assert.True(client.CalcPingLatency(ping) >= 0);
        // The first call uses up the measurement, so asking again for the same ping gives -1.
        Assert.Equal(-1, client.CalcPingLatency(ping));
        client.Close();
        // Closing twice must not throw, and the fixture's Dispose follows as well.
        client.Close();
    }
}
