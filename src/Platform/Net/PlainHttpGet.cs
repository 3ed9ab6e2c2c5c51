using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform;

/// <summary>
/// One GET over a plain TCP connection (HTTP/1.1, "Connection: close", no redirects followed). A plain
/// address needs none of the general HTTP stack, which brings the TLS and certificate code in with it:
/// the start's requests go to a plain address, and this keeps that stack out of the process until a
/// secure address is asked for. Same rules as <see cref="SystemHttp"/>: one time limit for the whole
/// exchange, bodies over the size limit refused as they arrive.
/// </summary>
internal static class PlainHttpGet
{
    /// <summary>Status line and headers together; no server of ours comes near it.</summary>
    public const int MaxHeadBytes = 64 * 1024;

    private const int ReadChunk = 16 * 1024;

    /// <summary>Fetches a plain http address; throws what the connection throws (the caller turns it into an answer).</summary>
    public static async Task<HttpAnswer> GetAsync(Uri address, int maxBytes, Action<int> answered, CancellationToken cancel)
    {
        using var socket = await ConnectAsync(address, cancel).ConfigureAwait(false);
        await using var stream = new NetworkStream(socket, ownsSocket: false);
        await stream.WriteAsync(Request(address), cancel).ConfigureAwait(false);

        var reader = new ResponseReader(stream, cancel);
        int status;
        HeadFields head;
        do
        {
            status = await reader.ReadStatusAsync().ConfigureAwait(false);
            answered(status); // a status line says the server is there, whatever follows
            head = await reader.ReadHeadAsync().ConfigureAwait(false);
        }
        while (status is >= 100 and < 200); // an interim answer comes before the real one
        if (status != 200) return HttpAnswer.Status(status);

        if (head.Chunked) return await reader.ReadChunkedAsync(maxBytes, status).ConfigureAwait(false);
        if (head.Length is long declared)
        {
            if (declared > maxBytes) return HttpAnswer.Failed($"answer of {declared} bytes is over the {maxBytes} allowed", true, status);
            return await reader.ReadExactAsync((int)declared, status).ConfigureAwait(false);
        }
        return await reader.ReadToEndAsync(maxBytes, status).ConfigureAwait(false);
    }

    private static async Task<Socket> ConnectAsync(Uri address, CancellationToken cancel)
    {
        int port = address.Port;
        Socket socket;
        EndPoint to;
        if (IPAddress.TryParse(address.IdnHost, out var ip))
        {
            socket = new Socket(ip.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            to = new IPEndPoint(ip, port);
        }
        else
        {
            // A name: the socket looks it up and tries each address it gets.
            socket = Socket.OSSupportsIPv6
                ? new Socket(SocketType.Stream, ProtocolType.Tcp)
                : new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            to = new DnsEndPoint(address.IdnHost, port);
        }
        try
        {
            socket.NoDelay = true;
            await socket.ConnectAsync(to, cancel).ConfigureAwait(false);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    internal static byte[] Request(Uri address)
    {
        string host = address.HostNameType == UriHostNameType.IPv6 ? "[" + address.IdnHost + "]" : address.IdnHost;
        if (!address.IsDefaultPort) host += ":" + address.Port.ToString(CultureInfo.InvariantCulture);
        return Encoding.ASCII.GetBytes(
            "GET " + address.PathAndQuery + " HTTP/1.1\r\n" +
            "Host: " + host + "\r\n" +
            "Accept-Encoding: identity\r\n" +
            "Connection: close\r\n\r\n");
    }

    /// <summary>What of the answer's head decides how its body is read.</summary>
    internal readonly record struct HeadFields(long? Length, bool Chunked);

    /// <summary>Reads an answer from the connection through one buffer: lines of its head, then its body.</summary>
    private sealed class ResponseReader(Stream stream, CancellationToken cancel)
    {
        private readonly byte[] _buffer = new byte[ReadChunk];
        private int _start, _end;
        private int _headBytes;

        private async ValueTask<bool> FillAsync()
        {
            if (_start == _end) _start = _end = 0;
            else if (_end == _buffer.Length)
            {
                Buffer.BlockCopy(_buffer, _start, _buffer, 0, _end - _start);
                _end -= _start;
                _start = 0;
            }
            int n = await stream.ReadAsync(_buffer.AsMemory(_end), cancel).ConfigureAwait(false);
            _end += n;
            return n > 0;
        }

        /// <summary>The next line of the head without its line end (a lone LF ends one too).</summary>
        private async ValueTask<string> ReadLineAsync()
        {
            int scanned = 0;
            while (true)
            {
                int at = _buffer.AsSpan(_start + scanned, _end - _start - scanned).IndexOf((byte)'\n');
                if (at >= 0)
                {
                    at += _start + scanned;
                    int length = at - _start;
                    _headBytes += length + 1;
                    if (_headBytes > MaxHeadBytes) throw new IOException($"the answer's head is over {MaxHeadBytes} bytes");
                    if (length > 0 && _buffer[at - 1] == '\r') length--;
                    string line = Encoding.Latin1.GetString(_buffer, _start, length);
                    _start = at + 1;
                    return line;
                }
                scanned = _end - _start;
                if (_headBytes + scanned > MaxHeadBytes) throw new IOException($"the answer's head is over {MaxHeadBytes} bytes");
                if (scanned == _buffer.Length) throw new IOException($"a line of the answer's head is over {_buffer.Length} bytes");
                if (!await FillAsync().ConfigureAwait(false))
                    throw new IOException("the server closed the connection before its answer was complete");
            }
        }

        public async ValueTask<int> ReadStatusAsync()
        {
            string line = await ReadLineAsync().ConfigureAwait(false);
            return ParseStatus(line) ?? throw new IOException("not an HTTP answer: " + Shorten(line));
        }

        public async ValueTask<HeadFields> ReadHeadAsync()
        {
            long? length = null;
            bool chunked = false;
            while (true)
            {
                string line = await ReadLineAsync().ConfigureAwait(false);
                if (line.Length == 0) return new HeadFields(length, chunked);
                int colon = line.IndexOf(':', StringComparison.Ordinal);
                if (colon <= 0) throw new IOException("malformed header line: " + Shorten(line));
                var name = line.AsSpan(0, colon).Trim();
                var value = line.AsSpan(colon + 1).Trim();
                if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                {
                    if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || (length != null && length != n))
                        throw new IOException("bad Content-Length: " + Shorten(line));
                    length = n;
                }
                else if (name.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase))
                {
                    // Only "chunked" is ever sent to a client that asks for no encoding.
                    if (!value.EndsWith("chunked", StringComparison.OrdinalIgnoreCase))
                        throw new IOException("unsupported transfer encoding: " + Shorten(line));
                    chunked = true;
                }
            }
        }

        /// <summary>Moves up to <paramref name="count"/> bytes of the body into <paramref name="body"/>; false at the connection's end.</summary>
        private async ValueTask<int> TakeAsync(MemoryStream body, int count)
        {
            if (_start == _end && !await FillAsync().ConfigureAwait(false)) return 0;
            int n = Math.Min(count, _end - _start);
            body.Write(_buffer, _start, n);
            _start += n;
            return n;
        }

        public async ValueTask<HttpAnswer> ReadExactAsync(int length, int status)
        {
            using var body = new MemoryStream(length);
            while (body.Length < length)
                if (await TakeAsync(body, length - (int)body.Length).ConfigureAwait(false) == 0)
                    return HttpAnswer.Failed($"the answer ended after {body.Length} of its {length} bytes", true, status);
            return HttpAnswer.Ok(body.ToArray());
        }

        public async ValueTask<HttpAnswer> ReadToEndAsync(int maxBytes, int status)
        {
            using var body = new MemoryStream();
            while (await TakeAsync(body, int.MaxValue).ConfigureAwait(false) > 0)
                if (body.Length > maxBytes) return HttpAnswer.Failed($"answer is over the {maxBytes} bytes allowed", true, status);
            return HttpAnswer.Ok(body.ToArray());
        }

        public async ValueTask<HttpAnswer> ReadChunkedAsync(int maxBytes, int status)
        {
            using var body = new MemoryStream();
            while (true)
            {
                string line = await ReadLineAsync().ConfigureAwait(false);
                _headBytes = 0; // each chunk's size line is counted on its own
                int end = line.IndexOf(';', StringComparison.Ordinal);
                var size = (end < 0 ? line.AsSpan() : line.AsSpan(0, end)).Trim();
                if (!long.TryParse(size, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out long n) || n < 0)
                    throw new IOException("bad chunk size: " + Shorten(line));
                if (n == 0) break;
                if (body.Length + n > maxBytes) return HttpAnswer.Failed($"answer is over the {maxBytes} bytes allowed", true, status);
                long target = body.Length + n;
                while (body.Length < target)
                    if (await TakeAsync(body, (int)(target - body.Length)).ConfigureAwait(false) == 0)
                        return HttpAnswer.Failed("the answer ended inside a chunk", true, status);
                if ((await ReadLineAsync().ConfigureAwait(false)).Length != 0) throw new IOException("a chunk ran past its size");
            }
            // Trailer fields, if any, up to the empty line; a server that just closes is fine too.
            try
            {
                while ((await ReadLineAsync().ConfigureAwait(false)).Length != 0) { }
            }
            catch (IOException) { }
            return HttpAnswer.Ok(body.ToArray());
        }
    }

    /// <summary>The status code of a status line ("HTTP/1.1 200 OK"), or null when it is not one.</summary>
    internal static int? ParseStatus(string line)
    {
        if (!line.StartsWith("HTTP/1.", StringComparison.Ordinal) || line.Length < 12 || line[8] != ' ') return null;
        var code = line.AsSpan(9, 3);
        if (line.Length > 12 && line[12] != ' ') return null;
        return int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out int status) && status >= 100 ? status : null;
    }

    private static string Shorten(string line) => line.Length <= 80 ? line : line[..80] + "...";
}
