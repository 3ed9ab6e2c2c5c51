namespace Platform;

/// <summary>
/// The network as the game may use it: GET requests with a time limit and a size limit. The game goes
/// through <see cref="Http.Client"/> and never opens connections itself, so a test can answer for the server.
/// </summary>
public interface IHttpClient
{
    /// <summary>
    /// Fetches <paramref name="address"/>. Never throws: the answer says whether the server answered, with
    /// what status, and what went wrong. Bodies over <paramref name="maxBytes"/> are refused without being held.
    /// May complete on any thread.
    /// </summary>
    Task<HttpAnswer> GetAsync(Uri address, int maxBytes, TimeSpan timeout);
}
