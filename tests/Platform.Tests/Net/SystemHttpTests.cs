/*
 * Sends requests through SystemHttp to a socket on the same machine and checks how the outcome is
 * reported: whether there was an answer, its status, body and error text. OneAnswer plays the
 * server in a background task, keeping the head it read as Request and then writing the bytes it
 * was given. Each row of Answers is one run of the theory, which awaits Served before it looks at
 * Request, so that the task has finished setting it. The last test uses no socket and looks only
 * at the bytes PlainHttpGet.Request builds.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform.Tests.Net;

/// <summary>
/// The operating system's network client against a loopback socket that answers with fixed bytes, so
/// every way an answer can be framed (or broken) is exercised exactly.
/// </summary>
public sealed class SystemHttpTests
{
    /// <summary>Accepts one connection, reads the request's head, writes <paramref name="answer"/> (or nothing) and closes.</summary>
    private sealed class OneAnswer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which Address reads back from the listener once
        /// it has started.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly Task _serving;
        public string Request { get; private set; } = "";

        public OneAnswer(byte[]? answer, bool hold = false)
        {
            // Listening begins before the constructor returns, so a client can connect at once
            // even if the task has not reached its accept yet.
            _listener.Start();
            _serving = Task.Run(async () =>
            {
                using var client = await _listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[4096];
                // The head may come in several reads. Searching all the text gathered so far also
                // finds a blank line that was split between two of them.
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer);
                    // Zero bytes means the client closed before its head was complete; Request
                    // then stays empty.
                    if (n == 0) return;
                    head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                Request = head.ToString();
                if (hold)
                {
                    // Never answers; waits for the client to give up.
                    try { while (await stream.ReadAsync(buffer) > 0) { } } catch (IOException) { }
                    return;
                }
                if (answer != null) await stream.WriteAsync(answer);
                // Closing the sending side tells the client that the answer is over. Rows without
                // a length or chunks depend on it to end their body, and the cut-off rows to be
                // seen as cut off.
                client.Client.Shutdown(SocketShutdown.Send);
            });
        }

        public Uri Address(string path) => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}");

        /// <summary>
        /// Awaiting the task also brings out any exception thrown in it, and the 30 s limit keeps a
        /// stuck server from hanging the run.
        /// </summary>
        public async Task Served() => await _serving.WaitAsync(TimeSpan.FromSeconds(30));

        public void Dispose() => _listener.Stop();
    }

    /// <summary>
    /// The rows of Answers are written around the default of 100 bytes: those that are too large
    /// declare or send 101 or 128.
    /// </summary>
    private static Task<HttpAnswer> Get(Uri address, int maxBytes = 100, double seconds = 10) =>
        SystemHttp.Instance.GetAsync(address, maxBytes, TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// An empty error text means the answer must succeed; otherwise the text need only occur in the
    /// error. A status that was read survives a later failure: a cut inside the headers still
    /// reports 200, while a cut inside the status line counts as no answer. Chunk sizes are
    /// hexadecimal, so the two chunks of 40 hold 64 bytes each: neither passes 100 alone, but
    /// together they make 128.
    /// </summary>
    public static TheoryData<string, bool, int, string, string> Answers() => new()
    {
        // raw answer, answered, status, body, error contains
        { "HTTP/1.1 200 OK\r\nContent-Length: 5\r\n\r\nhello", true, 200, "hello", "" },
        { "HTTP/1.0 200 OK\r\nContent-Type: text/plain\r\n\r\nuntil the end", true, 200, "until the end", "" },
        { "HTTP/1.1 200 OK\r\ntransfer-encoding: chunked\r\n\r\n5;x=1\r\nhello\r\n7\r\n, world\r\n0\r\nTrailer: y\r\n\r\n", true, 200, "hello, world", "" },
        { "HTTP/1.1 100 Continue\r\n\r\nHTTP/1.1 200 OK\nContent-Length: 2\n\nok", true, 200, "ok", "" },
        { "HTTP/1.1 404 Not Found\r\nContent-Length: 9\r\n\r\nnot found", true, 404, "", "HTTP 404" },
        { "HTTP/1.1 301 Moved\r\nLocation: http://elsewhere/\r\nContent-Length: 0\r\n\r\n", true, 301, "", "HTTP 301" },
        { "HTTP/1.1 200 OK\r\nContent-Length: 101\r\n\r\n", true, 200, "", "answer of 101 bytes is over the 100 allowed" },
        { "HTTP/1.1 200 OK\r\n\r\n" + new string('x', 101), true, 200, "", "over the 100 bytes allowed" },
        { "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n40\r\n" + new string('x', 64) + "\r\n40\r\n" + new string('x', 64) + "\r\n0\r\n\r\n", true, 200, "", "over the 100 bytes allowed" },
        { "HTTP/1.1 200 OK\r\nContent-Length: 10\r\n\r\nshort", true, 200, "", "ended after 5 of its 10 bytes" },
        { "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\n", true, 200, "", "bad chunk size" },
        { "HTTP/1.1 200 OK\r\nContent-Length: 2\r\nContent-Length: 3\r\n\r\nabc", true, 200, "", "bad Content-Length" },
        { "SSH-2.0-OpenSSH_9.2\r\n", false, 0, "", "not an HTTP answer" },
        { "HTTP/1.1 200 OK\r\nContent-Le", true, 200, "", "closed the connection" },
        { "HTTP/1.1 2", false, 0, "", "closed the connection" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Reads_each_framing_of_an_answer_and_refuses_what_is_broken_or_too_large(string raw, bool answered, int status, string body, string error)
    {
        // Latin-1 turns each character of the row into exactly one byte, so the socket sends the
        // text just as it is written.
        using var server = new OneAnswer(Encoding.Latin1.GetBytes(raw));
        var answer = await Get(server.Address("/a/b.json?c=1"));
        await server.Served();
        Assert.Equal(answered, answer.Answered);
        Assert.Equal(status, answer.StatusCode);
        Assert.Equal(body, Encoding.Latin1.GetString(answer.Body));
        if (error.Length == 0) Assert.True(answer.Succeeded, answer.Error);
        else Assert.Contains(error, answer.Error);
        Assert.StartsWith("GET /a/b.json?c=1 HTTP/1.1\r\n", server.Request);
        Assert.Contains($"\r\nHost: {server.Address("/").Authority}\r\n", server.Request);
    }

    [Fact]
    public async Task A_closed_port_is_no_answer_and_a_silent_server_is_given_up_within_the_limit()
    {
        Uri closed;
        // Taking a port and letting it go again gives a number on which nothing listens any more,
        // so the connection is refused.
        using (var gone = new TcpListener(IPAddress.Loopback, 0))
        {
            gone.Start();
            closed = new Uri($"http://127.0.0.1:{((IPEndPoint)gone.LocalEndpoint).Port}/x");
        }
        var refused = await Get(closed);
        Assert.False(refused.Answered);
        Assert.False(refused.Succeeded);
        Assert.NotEmpty(refused.Error);

        using var silent = new OneAnswer(null, hold: true);
        // The server reads the request and keeps the connection open without a word, so only the
        // 0.3 s limit can end this call.
        var late = await Get(silent.Address("/slow"), seconds: 0.3);
        Assert.False(late.Answered);
        Assert.Equal("no answer within 0.3 s", late.Error);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8642/config/settings.json", "GET /config/settings.json HTTP/1.1", "Host: 127.0.0.1:8642")]
    [InlineData("http://[::1]:8080/a?b=1", "GET /a?b=1 HTTP/1.1", "Host: [::1]:8080")]
    [InlineData("http://promo.example.com/", "GET / HTTP/1.1", "Host: promo.example.com")]
    [InlineData("http://promo.example.com", "GET / HTTP/1.1", "Host: promo.example.com")]
    public void The_request_names_the_path_and_the_host_as_the_server_expects(string address, string line, string host)
    {
        // The rows cover what varies: a port other than the default is named in the Host line and
        // port 80 is left out, an IPv6 host keeps its brackets, and an address without a path asks
        // for "/".
        string request = Encoding.ASCII.GetString(PlainHttpGet.Request(new Uri(address)));
        Assert.StartsWith(line + "\r\n", request);
        Assert.Contains("\r\n" + host + "\r\n", request);
        // The empty line ends the head; a server that reads up to it, as OneAnswer does, would
        // wait on without it.
        Assert.EndsWith("\r\n\r\n", request);
    }
}
