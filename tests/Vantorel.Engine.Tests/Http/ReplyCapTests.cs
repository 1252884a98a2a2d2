/*
 * Checks that a client lets go of an oversized reply early, by measuring on the server's side how
 * much could be sent. A nested server writes a huge body block by block, adding up the bytes as it
 * goes, and marks the reply finished once the writing ends for whatever reason. The tests wait for
 * that mark before they read the total, then compare it with a quarter of the full size. Both run
 * once with a declared length and once chunked, where no length warns the client beforehand.
 */
using System.Net;
using Vantorel.Engine.Frame;
using Vantorel.Engine.Http;
using Vantorel.Engine.Services;

namespace Vantorel.Engine.Tests.Http;

/// <summary>Replies far past the cap, with and without a length, cost the game at most the cap.</summary>
public sealed class ReplyCapTests
{
    /// <summary>
    /// 64 MiB, which the server sends as 1,024 blocks of 64 KiB.
    /// </summary>
    private const long Huge = 64L << 20;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly Log log = new();

    /// <summary>Answers every request with <see cref="Huge"/> bytes and counts what it could send before the client let go.</summary>
    private sealed class HugeReplies : IDisposable
    {
        private long sent;
        private int finished;

        public HugeReplies(bool chunked) => Server = new LocalHttpServer(async (context, closed) =>
        {
            var block = new byte[64 << 10];
            Array.Fill(block, (byte)'x');
            context.Response.StatusCode = 200;
            if (chunked) context.Response.SendChunked = true;
            else context.Response.ContentLength64 = Huge;
            try
            {
                for (var left = Huge; left > 0; left -= block.Length)
                {
                    await context.Response.OutputStream.WriteAsync(block, closed);
                    // Counts a block once its write has completed. Bytes still waiting in network
                    // buffers are included, so the total can exceed what the client read.
                    Interlocked.Add(ref sent, block.Length);
                }
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client closing the connection surfaces here as a failed write, which is the
                // expected end of a reply in these tests.
                context.Response.Abort();
            }
            finally
            {
                // Comes after the last addition to the total, so whoever sees the reply finished
                // reads a total that no longer grows.
                Interlocked.Increment(ref finished);
            }
        });

        public LocalHttpServer Server { get; }
        public long Sent => Interlocked.Read(ref sent);
        public int Finished => Volatile.Read(ref finished);

        public void Dispose() => Server.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGetterReplyPastTheCapIsAFailureAndIsNotReadToItsEnd(bool chunked)
    {
        using var replies = new HugeReplies(chunked);
        var posts = new FrameQueue();
        using var http = new HttpGetter(posts);
        HttpAnswer? answer = null;

        http.Get(replies.Server.Address, Patience, a => answer = a);

        Assert.True(FramePump.RunUntil(posts, () => answer is not null && replies.Finished == 1, Patience));
        Assert.False(answer!.Reached);
        // The limit of 16 MiB, 256 blocks, leaves room for buffered bytes yet lies far below a
        // full read.
        Assert.InRange(replies.Sent, 0, Huge / 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCollectorsReplyCountsByItsStatusAndItsBodyIsNotRead(bool chunked)
    {
        using var replies = new HugeReplies(chunked);
        using (var uploader = new AnalyticsUploader(replies.Server.Address, log, TimeSpan.Zero))
        {
            uploader.Enqueue("{\"name\":\"level_passed\"}"u8.ToArray());
            Assert.True(SpinWait.SpinUntil(() => replies.Finished == 1, Patience), "the collector's reply never ended");
        }

        Assert.Single(replies.Server.Requests);
        // Together with the single request above, this shows that the 200 alone settled the
        // upload: no retry and no complaint in the log, although the body was cut off.
        Assert.DoesNotContain(log.Recent, line => line.Contains("analytics"));
        Assert.InRange(replies.Sent, 0, Huge / 4);
    }
}
