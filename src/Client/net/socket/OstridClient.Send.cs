/*
 * Sends packets in two ways that share clientLock and the wire format of OstridProtocol. Send
 * packs on the caller's thread, queues the bytes and wakes DataSendThread, which writes them in
 * order and reports each finished packet to the send callback. SendBlock skips the queue and
 * writes before it returns. Ping packets are stamped on both paths so that CalcPingLatency can
 * find their send time.
 */
using System.Net.Sockets;
using Velk.Orvin.Ostrid.Common;

namespace Velk.Orvin.Ostrid;

public sealed partial class OstridClient
{
    /// <summary>Queues the packet for the send thread; the send id, or -1 without a connection.</summary>
    public int Send(OstridPacket pkt)
    {
        lock (clientLock)
        {
            if (client is null || !IsConnected())
                return -1;
        }
        if (pkt.IsPing)
            SetPingSendTimeStamp(pkt);
        // Packing here copies the packet into its own buffer, so the caller may change or free the
        // packet once Send returns.
        var buffer = new byte[pkt.PacketLength];
        protocol.Pack(buffer, pkt);
        var id = sendId;
        // Ids run from 0 to int.MaxValue and then start again at 0, so none can be mistaken for
        // the -1 of a failed call.
        sendId = id == int.MaxValue ? 0 : id + 1;
        var queue = sendDataQ;
        if (queue is null)
            return -1;
        lock (sendQLock)
            queue.Enqueue(new SendDataInfo(id, buffer));
        // The entry must be in the queue before the event is set, or the send thread could wake,
        // find nothing and sleep again.
        sendThEvent?.Set();
        return id;
    }

    /// <summary>Writes the packet on the caller's thread; the bytes written, or -1.</summary>
    public int SendBlock(OstridPacket pkt)
    {
        OstridLog.PrintMessage("SendBlock");
        if (pkt.IsPing)
        {
            OstridLog.PrintMessage("Set send timestamp");
            SetPingSendTimeStamp(pkt);
        }
        var buffer = new byte[pkt.PacketLength];
        protocol.Pack(buffer, pkt);
        try
        {
            // The lock spans the whole write, so the send thread cannot put its bytes in the
            // middle of this packet.
            lock (clientLock)
            {
                // A missing connection ends in the last catch, which logs and rethrows; socket
                // errors return -1 instead.
                var socket = client?.Client ?? throw new InvalidOperationException("no connection");
                var written = 0;
                // Send may accept fewer bytes than it was offered, so the loop goes on from where
                // it stopped.
                while (written < buffer.Length)
                    written += socket.Send(buffer, written, buffer.Length - written, SocketFlags.None);
                return written;
            }
        }
        catch (ArgumentNullException e)
        {
            OstridLog.PrintException("SendBlock : Null Argument", e);
            throw;
        }
        catch (SocketException e)
        {
            OstridLog.PrintException("SendBlock : Socket Access Failes", e);
        }
        catch (ObjectDisposedException e)
        {
            OstridLog.PrintException("SendBlock : Socket has been closed", e);
        }
        catch (ArgumentOutOfRangeException e)
        {
            OstridLog.PrintException("SendBlock :  Length is invalid", e);
        }
        catch (Exception e)
        {
            OstridLog.PrintException("SendBlock :  Receive Unhandled Exception", e);
            throw;
        }
        return -1;
    }

    private void DataSendThread()
    {
        // The batch outlives a round: entries that could not be written stay in it, ahead of those
        // queued later.
        var batch = new List<SendDataInfo>();
        // Bytes of the first batch entry already on the wire: after a failure only the rest is written again, so
        // the server never sees a packet's start twice.
        var written = 0;
        while (sendThRunnable)
        {
            var wake = sendThEvent;
            if (wake is null)
                return;
            wake.Wait();
            wake.Reset();
            if (!sendThRunnable)
                return;
            lock (sendQLock)
            {
                while (sendDataQ is { Count: > 0 } queue)
                    batch.Add(queue.Dequeue());
            }
            try
            {
                lock (clientLock)
                {
                    // Without a connection the batch is kept, and the next wake-up tries again.
                    if (client is null || !IsConnected())
                        continue;
                    var socket = client.Client;
                    while (batch.Count > 0)
                    {
                        var entry = batch[0];
                        var data = entry.SendData;
                        while (written < data.Length)
                            written += socket.Send(data, written, data.Length - written, SocketFlags.None);
                        // An entry leaves the batch only when its last byte is written; written
                        // then returns to 0 for the next one.
                        batch.RemoveAt(0);
                        written = 0;
                        // The callback runs on this thread with clientLock held. The lock is
                        // re-entrant, so the callback may itself call Send.
                        lock (onSendLock)
                            onSend?.Invoke(new SendInfo(data.Length, entry.SendId));
                    }
                }
            }
            catch (SocketException e)
            {
                OstridLog.PrintException("DataSendThread : Socket Access Failes", e);
                RaiseEvent(ClientEvent.NetworkError);
            }
            catch (ObjectDisposedException e)
            {
                OstridLog.PrintException("DataSendThread : Socket has been closed", e);
            }
            catch (ArgumentOutOfRangeException e)
            {
                OstridLog.PrintException("DataSendThread :  Length is invalid", e);
            }
            catch (Exception e)
            {
                OstridLog.PrintException("DataSendThread :  Receive Unhandled Exception", e);
                // An exception of another kind, such as one thrown by the send callback, ends the
                // thread, whereas those caught above leave it waiting for more work.
                return;
            }
        }
    }
}
