using System.Collections.Concurrent;

namespace Game.Tests.Ads;

/// <summary>
/// Stands in for the network: answers each address from a table (404 for anything else) and notes every
/// request. No socket is opened.
/// </summary>
internal sealed class ScriptedNetwork : IHttpClient
{
    private readonly ConcurrentDictionary<string, HttpAnswer> _answers = new(StringComparer.Ordinal);
    public readonly ConcurrentQueue<string> Requested = new();

    /// <summary>What the address (path after the server's address) answers from now on.</summary>
    public void Answer(string address, HttpAnswer answer) => _answers[address] = answer;

    public Task<HttpAnswer> GetAsync(Uri address, int maxBytes, TimeSpan timeout)
    {
        string url = address.AbsoluteUri;
        Requested.Enqueue(url);
        var answer = _answers.TryGetValue(url, out var a) ? a : HttpAnswer.Status(404);
        if (answer.Body.Length > maxBytes) answer = HttpAnswer.Failed("over the size limit", true, 200);
        return Task.FromResult(answer);
    }
}
