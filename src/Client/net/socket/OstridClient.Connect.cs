/*
 * Opens and closes the client's TCP connection, either in the background or on the caller's
 * thread. ConnectServer starts an attempt and returns; ClientOnConnect later completes it, begins
 * receiving and raises the outcome as an event. ConnectServerBlock connects in line and reports
 * failure by its return value alone. These methods read and replace the client field under
 * clientLock and raise events after releasing it. DisconnectServer and DropFailedClient set the
 * field to null, so that EnsureClient builds a new client for the next attempt.
 */
using System.Net.Sockets;
using Velk.Orvin.Ostrid.Common;

namespace Velk.Orvin.Ostrid;

public sealed partial class OstridClient
{
    /// <summary>
    /// True means that an attempt was started or the client was already connected, not that the
    /// connection is up. The outcome of a started attempt comes as an event; an existing connection
    /// raises none here.
    /// </summary>
    public bool ConnectServer(string hostName, int portNo)
    {
        try
        {
            OstridLog.PrintMessage("ConnectServer");
            EnsureClient();
            if (IsConnected())
                return true;
            // Packets left from an earlier connection must not carry over into the new one. The
            // two locks are taken in turn, not nested.
            lock (sendQLock)
                sendDataQ?.Clear();
            lock (recvQLock)
                recvPktQ?.Clear();
            OstridLog.PrintMessage("Connect Server : " + hostName + ":" + portNo);
            lock (clientLock)
            {
                // The local holds on to this attempt's client, so the completion can tell whether
                // the field has changed since.
                var connecting = client!;
                connecting
                    .ConnectAsync(hostName, portNo)
                    .ContinueWith(done => ClientOnConnect(connecting, done), TaskScheduler.Default);
            }
            return true;
        }
        catch (ArgumentNullException e)
        {
            OstridLog.PrintException("ConnectServer : Invalid Argument " + hostName + ":" + portNo, e);
        }
        catch (ArgumentOutOfRangeException e)
        {
            OstridLog.PrintException("ConnectServer : Port Number", e);
        }
        catch (ArgumentException e)
        {
            OstridLog.PrintException("ConnectServer : Argument Error", e);
        }
        catch (SocketException e)
        {
            OstridLog.PrintException("ConnectServer : Cannot Access Socket", e);
        }
        catch (ObjectDisposedException e)
        {
            OstridLog.PrintException("ConnectServer : Socket hasn't been closed yet", e);
        }
        catch (System.Security.SecurityException e)
        {
            OstridLog.PrintException("ConnectServer : Security Error", e);
        }
        catch (NotSupportedException e)
        {
            OstridLog.PrintException("ConnectServer : Not Supported Error", e);
        }
        catch (InvalidOperationException e)
        {
            OstridLog.PrintException("ConnectServer : Invalid Operation Error", e);
        }
        catch (Exception e)
        {
            OstridLog.PrintException("ConnectServer : Cannot connect server", e);
        }
        // Reached after any of the catches, which only log; no event is raised for a failed start.
        return false;
    }

    /// <summary>Connects on the caller's thread; once connected it reads from the server like the other path.</summary>
    public bool ConnectServerBlock(string hostName, int portNo)
    {
        OstridLog.PrintMessage("ConnectServerBlock");
        try
        {
            EnsureClient();
            if (IsConnected())
            {
                OstridLog.PrintMessage("Already Connected");
                return true;
            }
            lock (clientLock)
            {
                // Runs with clientLock held, so other users of the lock wait until the connection
                // succeeds or throws.
                client!.Connect(hostName, portNo);
                StartReceiving(client, 0);
            }
        }
        catch (Exception)
        {
            OstridLog.PrintMessage("Cannot connect server, in block mode");
            DropFailedClient();
            return false;
        }
        RaiseEvent(ClientEvent.ConnectSuccess);
        return true;
    }

    /// <summary>
    /// Raises Disconnect and returns true even when no connected client was there to close; false
    /// comes only from an exception.
    /// </summary>
    public bool DisconnectServer()
    {
        OstridLog.PrintMessage("DisconnectServer");
        try
        {
            lock (clientLock)
            {
                if (client is not null && client.Connected)
                {
                    client.Close();
                    client = null;
                }
            }
        }
        catch (Exception e)
        {
            OstridLog.PrintException("Cannot disconnect server", e);
            return false;
        }
        RaiseEvent(ClientEvent.Disconnect);
        return true;
    }

    private void EnsureClient()
    {
        lock (clientLock)
        {
            if (client is not null)
                return;
            client = new TcpClient();
            // Small packets leave at once.
            client.Client.NoDelay = true;
        }
    }

    // A socket that failed to connect cannot be connected again on every platform, so the next attempt starts anew.
    private void DropFailedClient(TcpClient? failed = null)
    {
        lock (clientLock)
        {
            // With an argument, only that very client is dropped, so a late failure of an old
            // attempt leaves a newer client alone. Without one, the current client goes if it is
            // not connected.
            if (client is { Connected: false } && (failed is null || client == failed))
            {
                client.Dispose();
                client = null;
            }
        }
    }

    private void ClientOnConnect(TcpClient connecting, Task connect)
    {
        OstridLog.PrintMessage("ClientOnConnect");
        ClientEvent result;
        try
        {
            lock (clientLock)
            {
                // The attempt is stale if the field no longer holds its client; it then counts as
                // failed and must not start receiving.
                if (client != connecting || connecting.Client is null)
                {
                    result = ClientEvent.ConnectFailure;
                }
                else
                {
                    // The task has already finished, so this does not block; it rethrows the
                    // original exception, not an AggregateException, which lets the catches below
                    // match by type.
                    connect.GetAwaiter().GetResult();
                    OstridLog.PrintMessage("StartReceiveing");
                    StartReceiving(connecting, 0);
                    result = ClientEvent.ConnectSuccess;
                }
            }
        }
        catch (SocketException e)
        {
            OstridLog.PrintException("ClientOnConnect : Socket Access Failes", e);
            result = ClientEvent.ConnectFailure;
        }
        catch (ObjectDisposedException e)
        {
            OstridLog.PrintException("ClientOnConnect : Socket has been closed", e);
            result = ClientEvent.ConnectFailure;
        }
        catch (Exception e)
        {
            // Nothing waits for a completion's error; the user learns of it as a failed connect.
            OstridLog.PrintException("ClientOnConnect : Invalid Argument", e);
            result = ClientEvent.ConnectFailure;
        }
        if (result == ClientEvent.ConnectFailure)
            DropFailedClient(connecting);
        // Receiving has already been started when ConnectSuccess is raised.
        RaiseEvent(result);
    }
}
