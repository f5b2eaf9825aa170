using System.IO.Pipelines;
using System.Net;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;

namespace Velk.Server;

/// <summary>
/// The web server's sockets, with each answer sent by the worker that wrote it. The web server's own transport hands
/// every answer to a queue of its own, which a second worker is woken to send: two hand-overs and their wake-ups for
/// each command, where the worker that flushed the answer could send it with one call. Here the transport runs its
/// continuations where they complete, and the connection's two pipes put the web server back on the workers
/// whenever a read or a flush of its completes on a socket thread, so no command, nor any part of one, runs there.
/// </summary>
internal sealed class WorkerSocketTransport(ILoggerFactory loggers)
    : IConnectionListenerFactory,
        IConnectionListenerFactorySelector
{
    private readonly SocketTransportFactory sockets = new(
        Options.Create(new SocketTransportOptions { UnsafePreferInlineScheduling = true }),
        loggers
    );

    public bool CanBind(EndPoint endpoint) => sockets.CanBind(endpoint);

    public async ValueTask<IConnectionListener> BindAsync(
        EndPoint endpoint,
        CancellationToken cancellation = default
    ) => new Listener(await sockets.BindAsync(endpoint, cancellation));

    private sealed class Listener(IConnectionListener inner) : IConnectionListener
    {
        public EndPoint EndPoint => inner.EndPoint;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellation = default)
        {
            var connection = await inner.AcceptAsync(cancellation);
            if (connection is not null)
                connection.Transport = new WorkerPipe(connection.Transport);
            return connection;
        }

        public ValueTask UnbindAsync(CancellationToken cancellation = default) => inner.UnbindAsync(cancellation);

        public ValueTask DisposeAsync() => inner.DisposeAsync();
    }

    /// <summary>The connection's pipes as the web server sees them.</summary>
    internal sealed class WorkerPipe(IDuplexPipe inner) : IDuplexPipe
    {
        public PipeReader Input { get; } = new WorkerReader(inner.Input);

        public PipeWriter Output { get; } = new WorkerWriter(inner.Output);
    }

    /// <summary>
    /// Goes on from a wait that completed on a thread other than the pool's by way of the pool, its outcome, a
    /// fault included, carried over.
    /// </summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    private static async ValueTask<T> OnWorker<T>(ValueTask<T> pending)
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

    private sealed class WorkerReader(PipeReader inner) : PipeReader
    {
        public override ValueTask<ReadResult> ReadAsync(CancellationToken cancellation = default)
        {
            var pending = inner.ReadAsync(cancellation);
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

    private sealed class WorkerWriter(PipeWriter inner) : PipeWriter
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
