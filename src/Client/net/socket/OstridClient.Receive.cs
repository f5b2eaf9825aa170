/*
 * Turns the byte stream of one TCP connection into verified packets and hands them to the user.
 * ReceiveLoop reads into readBuffer, CutPackets finds the packet bounds and keeps what is left
 * over, and Queue checks the digest and adds the packet to recvPktQ. From there either
 * DataReceiveThread passes packets to the receive callback or the user fetches them with
 * GetReceivedPacket. The carry value links one receive to the next: up to 3 means bytes of a
 * length field in readBuffer, more means bytes already in readSubBuffer.
 */
using System.Net.Sockets;
using Velk.Orvin.Ostrid.Common;

namespace Velk.Orvin.Ostrid;

public sealed partial class OstridClient
{
    /// <summary>
    /// The task is discarded, so ReceiveLoop has to handle its own exceptions; nobody awaits it to
    /// see one.
    /// </summary>
    private void StartReceiving(TcpClient connection, int carry) => _ = ReceiveLoop(connection, carry);

    private async Task ReceiveLoop(TcpClient connection, int carry)
    {
        try
        {
            while (true)
            {
                Socket socket;
                lock (clientLock)
                {
                    // A loop serves only the connection it was started with and ends once the
                    // field holds another one or null.
                    if (client != connection)
                        return;
                    socket = connection.Client;
                }
                // Bytes of a split length field sit at the start of the buffer, so with a carry of
                // 2 the read begins at index 2 and takes up to 1458 bytes. A larger carry lives in
                // readSubBuffer and leaves the whole buffer free.
                var offset = carry > 3 ? 0 : carry;
                var read = await socket
                    .ReceiveAsync(readBuffer.AsMemory(offset, ReadBufferSize - offset), SocketFlags.None)
                    .ConfigureAwait(false);
                // A receive of zero bytes means that the other side has ended the stream.
                if (read <= 0)
                {
                    DisconnectServer();
                    OstridLog.PrintMessage("BytesRead is invalid, seems to be disconnect from server");
                    return;
                }
                if (!IsConnected())
                    return;
                carry = CutPackets(read, carry);
                // Without a receive callback the receive thread is not woken, and the packets stay
                // queued for GetReceivedPacket.
                bool deliver;
                lock (onReceiveLock)
                    deliver = onReceive is not null;
                if (deliver)
                    recvThEvent?.Set();
            }
        }
        catch (Exception e) when (client != connection)
        {
            // The connection was closed here on purpose; its pending read ends with it.
            OstridLog.PrintException("ClientOnReceive :  client is null on Receive Callback", e);
        }
        catch (SocketException e)
        {
            OstridLog.PrintException("ClientOnReceive : Socket Access Failes", e);
            RaiseEvent(ClientEvent.NetworkError);
        }
        catch (ObjectDisposedException e)
        {
            OstridLog.PrintException("ClientOnReceive : Socket has been closed", e);
        }
        catch (InvalidDataException e)
        {
            // A length the framing cannot read leaves no way to find the next packet.
            OstridLog.PrintException("ClientOnReceive :  Receive Unhandled Exception", e);
            DisconnectServer();
            RaiseEvent(ClientEvent.NetworkError);
        }
        catch (Exception e)
        {
            OstridLog.PrintException("ClientOnReceive :  Receive Unhandled Exception", e);
        }
    }

    /// <summary>
    /// Cuts the bytes of one receive into packets and queues those whose digest holds. Returns the carry-over: up
    /// to 3 bytes of a length field kept at the start of the read buffer, or the bytes of a packet being assembled.
    /// </summary>
    private int CutPackets(int read, int carried)
    {
        // A carry above 3 is enough to tell assembly apart, because assembly starts only when at
        // least 4 bytes, the whole length field, are present.
        var assembling = carried > 3;
        var total = assembling ? read : read + carried;
        var filled = assembling ? carried : 0;
        var pos = 0;
        var carry = filled;
        while (pos < total)
        {
            if (!assembling && total - pos <= 3)
            {
                OstridLog.PrintMessage("Data left is insufficient to parse next packet, " + total + "," + pos);
                // The next receive appends right behind these bytes, so they have to move to the
                // front.
                Buffer.BlockCopy(readBuffer, pos, readBuffer, 0, total - pos);
                carry = total - pos;
                break;
            }
            var length = assembling
                ? OstridProtocol.GetProtocolDataLength(readSubBuffer!, 0)
                : OstridProtocol.GetProtocolDataLength(readBuffer, pos);
            if (length < OstridProtocol.OstridOffsetPayloadVal)
                throw new InvalidDataException("a packet of " + length + " bytes is shorter than its header");
            // For a 100-byte packet of which 60 bytes came first, filled is 60 and need is 40. If
            // the next receive brings 90 bytes, 40 complete the packet and the loop goes on at pos
            // 40 with the next one.
            var need = length - filled;
            var available = total - pos;
            if (need > available)
            {
                if (!assembling)
                    readSubBuffer = new byte[length];
                Buffer.BlockCopy(readBuffer, pos, readSubBuffer!, filled, available);
                carry = filled + available;
                break;
            }

            byte[] packet;
            int start;
            int consumed;
            if (assembling)
            {
                // Copying from index 0 is right because assembly can only be under way in the
                // first pass, where pos is still 0.
                Buffer.BlockCopy(readBuffer, 0, readSubBuffer!, filled, need);
                (packet, start, consumed) = (readSubBuffer!, 0, need);
            }
            else
            {
                (packet, start, consumed) = (readBuffer, pos, length);
            }
            Queue(packet, start, length);

            if (assembling)
            {
                readSubBuffer = null;
                filled = 0;
                assembling = false;
            }
            carry = 0;
            pos += consumed;
        }
        return carry;
    }

    /// <summary>
    /// A packet whose digest differs is dropped, and CutPackets goes on behind it. The length must
    /// be at least 70, which CutPackets has checked.
    /// </summary>
    private void Queue(byte[] packet, int start, int length)
    {
        if (!protocol.VerifyCryptoDigest(packet.AsSpan(start, length)))
            return;
        var pkt = protocol.AllocatePacket();
        // The value gets its own array because the read buffer is overwritten by the next receive.
        // A 70-byte packet yields an empty array, not null.
        var value = new byte[length - OstridProtocol.OstridOffsetPayloadVal];
        protocol.UnPack(packet, start, pkt, value);
        lock (recvQLock)
            recvPktQ?.Enqueue(pkt);
    }

    private void DataReceiveThread()
    {
        while (recvThRunnable)
        {
            var wake = recvThEvent;
            if (wake is null)
                return;
            wake.Wait();
            // Resetting before the queue is emptied keeps a wake-up from being lost: a packet
            // queued after the copy sets the event again.
            wake.Reset();
            if (!recvThRunnable)
                return;
            OstridPacket[] batch;
            lock (recvQLock)
            {
                // Taking the packets out first lets the receive loop go on queuing while callbacks
                // run.
                batch = recvPktQ?.ToArray() ?? [];
                recvPktQ?.Clear();
            }
            foreach (var pkt in batch)
            {
                lock (onReceiveLock)
                    onReceive?.Invoke(new RecvInfo(pkt));
            }
        }
    }
}
