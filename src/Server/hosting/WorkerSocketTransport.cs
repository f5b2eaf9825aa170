using System.Buffers;
using System.IO.Pipelines;
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;

namespace Velk.Server;

/// <summary>
/// The server's own sockets, read and written by the workers that run the commands.
/// <para>
/// A connection receives only when the web server asks for more than it holds: after an answer is sent, the worker
/// that sent it asks for the next request, and reads it at once when the client has already sent it, with no
/// thread woken for it; only when nothing is there yet does a socket thread wait for it. (A transport that receives
/// again as soon as a request is in meets an empty socket after every request, on a socket thread that then hands
/// the request to a worker.) An answer is sent by the worker that flushes it, in the same call.
/// </para>
/// <para>
/// Whatever completes on a socket thread, a request that had to be waited for or a flush that waited for a slow
/// client to take the answer, goes on on the workers, so no command, nor any part of one, runs there.
/// </para>
/// </summary>
internal sealed class WorkerSocketTransport : IConnectionListenerFactory, IConnectionListenerFactorySelector
{
    public bool CanBind(EndPoint endpoint) => endpoint is IPEndPoint;

    public ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellation = default)
    {
        if (endpoint is not IPEndPoint ip)
            throw new NotSupportedException($"the server listens on IP addresses only, not {endpoint}");
        var socket = new Socket(ip.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        if (ip.Address.Equals(IPAddress.IPv6Any))
            socket.DualMode = true;
        try
        {
            socket.Bind(ip);
            socket.Listen(512);
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            socket.Dispose();
            throw new AddressInUseException(e.Message, e);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        return ValueTask.FromResult<IConnectionListener>(new Listener(socket));
    }

    private sealed class Listener(Socket socket) : IConnectionListener
    {
        private long connections;

        public EndPoint EndPoint { get; } = socket.LocalEndPoint!;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellation = default)
        {
            while (true)
            {
                Socket accepted;
                try
                {
                    accepted = await socket.AcceptAsync(cancellation);
                }
                catch (Exception e) when (e is ObjectDisposedException or OperationCanceledException)
                {
                    return null; // unbound
                }
                catch (SocketException e) when (e.SocketErrorCode == SocketError.OperationAborted)
                {
                    return null;
                }
                catch (SocketException)
                {
                    // A client that went away between its connect and the accept; the next is waiting.
                    continue;
                }
                accepted.NoDelay = true;
                return new Connection(accepted, $"w{Interlocked.Increment(ref connections):x}");
            }
        }

        public ValueTask UnbindAsync(CancellationToken cancellation = default)
        {
            socket.Dispose();
            return ValueTask.CompletedTask;
        }

        public ValueTask DisposeAsync()
        {
            socket.Dispose();
            return ValueTask.CompletedTask;
        }
    }

    private static readonly PipeOptions Pipes = new(
        pool: MemoryPool<byte>.Shared,
        readerScheduler: PipeScheduler.Inline,
        writerScheduler: PipeScheduler.Inline,
        // What the socket brings in is asked for by the reader, so it never runs ahead of it.
        pauseWriterThreshold: 0,
        minimumSegmentSize: 4096,
        useSynchronizationContext: false
    );

    private static readonly PipeOptions OutgoingPipes = new(
        pool: MemoryPool<byte>.Shared,
        readerScheduler: PipeScheduler.Inline,
        writerScheduler: PipeScheduler.Inline,
        pauseWriterThreshold: 1 << 20,
        resumeWriterThreshold: 512 << 10,
        minimumSegmentSize: 4096,
        useSynchronizationContext: false
    );

    /// <summary>One client's connection: its socket, the request bytes asked for and the answers being sent.</summary>
    internal sealed class Connection : ConnectionContext, IDuplexPipe, ReadyWaits.IReady, IThreadPoolWorkItem
    {
        private readonly Socket socket;
        private readonly Pipe incoming = new(Pipes);
        private readonly Pipe outgoing = new(OutgoingPipes);

        // Holds no timer, so it is never disposed: a close seen late may still cancel it safely.
        private readonly CancellationTokenSource closed = new();
        private readonly Task sending;
        private Task receivingLater = Task.CompletedTask;
        private int receiving;
        private int aborted;
        private readonly ReadyWaits.Watch? watch;

        // 1 while a wait for something to read is armed: whoever takes it down, the wait firing or an abort, goes on.
        private int armed;

        public Connection(Socket socket, string id)
        {
            this.socket = socket;
            ConnectionId = id;
            LocalEndPoint = socket.LocalEndPoint;
            RemoteEndPoint = socket.RemoteEndPoint;
            Input = new Reader(this);
            Output = new Writer(outgoing.Writer);
            Transport = this;
            ConnectionClosed = closed.Token;
            if (ReadyWaits.Shared is { } waits)
            {
                // Read and written at once by whoever asks; the runtime's socket threads are left to the rare
                // answer that a slow client cannot take at once.
                socket.Blocking = false;
                watch = waits.Enter(this);
            }
            sending = SendAsync();
        }

        public override string ConnectionId { get; set; }
        public override IFeatureCollection Features { get; } = new FeatureCollection();
        public override IDictionary<object, object?> Items { get; set; } = new Dictionary<object, object?>();
        public override IDuplexPipe Transport { get; set; }
        public PipeReader Input { get; }
        public PipeWriter Output { get; }

        /// <summary>
        /// Begins a receive unless one is under way: at once on the calling thread, which reads what the socket
        /// holds, or later on a socket thread once the client sends.
        /// </summary>
        private void Receive()
        {
            if (Interlocked.Exchange(ref receiving, 1) == 1)
                return;
            if (watch is not null)
            {
                TryReceive();
                return;
            }
            Memory<byte> into;
            ValueTask<int> pending;
            try
            {
                into = incoming.Writer.GetMemory(2048);
                pending = socket.ReceiveAsync(into, SocketFlags.None);
            }
            catch (Exception e)
            {
                Received(0, e);
                return;
            }
            if (!pending.IsCompleted)
            {
                receivingLater = ReceiveLaterAsync(pending);
                return;
            }
            // A completed receive is read once: its count or its fault.
            int count;
            try
            {
                count = pending.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                Received(0, e);
                return;
            }
            Received(count, null);
        }

        /// <summary>Reads what the socket holds, or, when it holds nothing, waits for it to be readable.</summary>
        private void TryReceive()
        {
            int count;
            SocketError error;
            try
            {
                count = socket.Receive(incoming.Writer.GetMemory(2048).Span, SocketFlags.None, out error);
            }
            catch (ObjectDisposedException e)
            {
                Received(0, e);
                return;
            }
            if (error == SocketError.WouldBlock)
            {
                Volatile.Write(ref armed, 1);
                var watching = watch!.Arm(socket);
                // An abort that came meanwhile closed the socket, and no wait will fire for it.
                if ((!watching || Volatile.Read(ref aborted) == 1) && Interlocked.Exchange(ref armed, 0) == 1)
                    Received(0, null);
                return;
            }
            Received(count, error == SocketError.Success ? null : new SocketException((int)error));
        }

        // On a waiting thread: the receive goes on on the workers.
        void ReadyWaits.IReady.Ready()
        {
            if (Interlocked.Exchange(ref armed, 0) == 1)
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        void IThreadPoolWorkItem.Execute() => TryReceive();

        private void StopWaiting()
        {
            watch?.Leave();
            if (Interlocked.Exchange(ref armed, 0) == 1)
                Received(0, null);
        }

        private async Task ReceiveLaterAsync(ValueTask<int> pending)
        {
            int count;
            Exception? fault = null;
            try
            {
                count = await pending.ConfigureAwait(false);
            }
            catch (Exception e)
            {
                count = 0;
                fault = e;
            }
            Received(count, fault);
        }

        private void Received(int count, Exception? fault)
        {
            if (count > 0)
            {
                incoming.Writer.Advance(count);
                // The next receive may begin as soon as the reader sees these bytes, so the flag is down first.
                Volatile.Write(ref receiving, 0);
                _ = incoming.Writer.FlushAsync();
                return;
            }
            // The client closed its side, the socket failed, or the connection was aborted: the reader is told
            // once, and no receive begins again.
            // Those waiting on the close run on the pool, not on the socket thread that saw it.
            ThreadPool.UnsafeQueueUserWorkItem(static c => c.Cancel(), closed, preferLocal: false);
            incoming.Writer.Complete(
                fault is null || Volatile.Read(ref aborted) == 1
                    ? null
                    : new ConnectionResetException(fault.Message, fault)
            );
        }

        /// <summary>Sends what the web server flushes; runs on the thread that flushed it while the socket keeps up.</summary>
        private async Task SendAsync()
        {
            var answers = outgoing.Reader;
            Exception? fault = null;
            try
            {
                while (true)
                {
                    var read = await answers.ReadAsync();
                    var buffer = read.Buffer;
                    if (read.IsCanceled)
                        break;
                    foreach (var segment in buffer)
                    {
                        var sent = 0;
                        while (sent < segment.Length)
                            sent += await socket.SendAsync(segment[sent..], SocketFlags.None);
                    }
                    answers.AdvanceTo(buffer.End);
                    if (read.IsCompleted)
                        break;
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                fault = e;
            }
            answers.Complete(fault is null ? null : new ConnectionResetException(fault.Message, fault));
            if (fault is not null)
            {
                // This may run inline in the web server's flush, under its output lock. The abort tells the reader,
                // and a web socket's reader waits there for its close, which another thread runs and which needs
                // that same lock: done here, the two waited on each other for good. So the abort goes to the pool.
                var reason = new ConnectionAbortedException("the answer could not be sent", fault);
                ThreadPool.UnsafeQueueUserWorkItem(
                    static state => state.Connection.Abort(state.Reason),
                    (Connection: this, Reason: reason),
                    preferLocal: false
                );
            }
            else
            {
                try
                {
                    socket.Shutdown(SocketShutdown.Send);
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    // Closed already by the client or by an abort.
                }
            }
        }

        public override void Abort(ConnectionAbortedException abortReason)
        {
            if (Interlocked.Exchange(ref aborted, 1) == 1)
                return;
            outgoing.Reader.CancelPendingRead();
            // Closing the socket ends a receive under way, which tells the reader.
            socket.Dispose();
            StopWaiting();
        }

        public override async ValueTask DisposeAsync()
        {
            outgoing.Writer.Complete();
            await sending.ConfigureAwait(false);
            socket.Dispose();
            StopWaiting();
            await receivingLater.ConfigureAwait(false);
        }

        private sealed class Reader(Connection connection) : PipeReader
        {
            private readonly PipeReader inner = connection.incoming.Reader;

            public override ValueTask<ReadResult> ReadAsync(CancellationToken cancellation = default)
            {
                var pending = inner.ReadAsync(cancellation);
                if (pending.IsCompleted)
                    return pending;
                connection.Receive();
                return pending.IsCompleted ? pending : OnWorker(pending);
            }

            public override bool TryRead(out ReadResult result) => inner.TryRead(out result);

            public override void AdvanceTo(SequencePosition consumed) => inner.AdvanceTo(consumed);

            public override void AdvanceTo(SequencePosition consumed, SequencePosition examined) =>
                inner.AdvanceTo(consumed, examined);

            public override void CancelPendingRead() => inner.CancelPendingRead();

            public override void Complete(Exception? exception = null) => inner.Complete(exception);

            public override ValueTask CompleteAsync(Exception? exception = null) => inner.CompleteAsync(exception);
        }
    }

    /// <summary>
    /// Goes on from a wait that completed on a thread other than the pool's by way of the pool, its outcome, a
    /// fault included, carried over.
    /// </summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    internal static async ValueTask<T> OnWorker<T>(ValueTask<T> pending)
    {
        T result = default!;
        ExceptionDispatchInfo? fault = null;
        try
        {
            result = await pending.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            fault = ExceptionDispatchInfo.Capture(e);
        }
        if (!Thread.CurrentThread.IsThreadPoolThread)
            await Task.Yield();
        fault?.Throw();
        return result;
    }

    private sealed class Writer(PipeWriter inner) : PipeWriter
    {
        // A flush waits only while the socket is slower than the answers: then the send that frees room goes on
        // from the socket thread that saw it.
        public override ValueTask<FlushResult> FlushAsync(CancellationToken cancellation = default)
        {
            var pending = inner.FlushAsync(cancellation);
            return pending.IsCompleted ? pending : OnWorker(pending);
        }

        public override ValueTask<FlushResult> WriteAsync(
            ReadOnlyMemory<byte> source,
            CancellationToken cancellation = default
        )
        {
            var pending = inner.WriteAsync(source, cancellation);
            return pending.IsCompleted ? pending : OnWorker(pending);
        }

        public override void Advance(int bytes) => inner.Advance(bytes);

        public override Memory<byte> GetMemory(int sizeHint = 0) => inner.GetMemory(sizeHint);

        public override Span<byte> GetSpan(int sizeHint = 0) => inner.GetSpan(sizeHint);

        public override bool CanGetUnflushedBytes => inner.CanGetUnflushedBytes;

        public override long UnflushedBytes => inner.UnflushedBytes;

        public override void CancelPendingFlush() => inner.CancelPendingFlush();

        public override void Complete(Exception? exception = null) => inner.Complete(exception);

        public override ValueTask CompleteAsync(Exception? exception = null) => inner.CompleteAsync(exception);
    }
}
