/*
 * Checks which components GameObject.SendMessage reaches, how it treats arguments and when a
 * missing receiver is logged as an error. The constructor resets the engine, adds a log sink that
 * gathers error messages in _errors and silences the console; Dispose undoes both logging changes,
 * because Log is static and outlives the test. Probe supplies the receiving methods, and its
 * Received count is the evidence of delivery.
 */
namespace Platform.Tests.Core;

public sealed class MessageTests : IDisposable
{
    private readonly List<string> _errors = new();
    /// <summary>
    /// Kept in a field so that Dispose can hand RemoveSink the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public MessageTests()
    {
        Engine.Reset();
        _ = new HeadlessHost();
        Probe.Journal.Clear();
        Probe.NextLabel = "p";
        _sink = (level, msg) => { if (level == LogLevel.Error) _errors.Add(msg); };
        Log.AddSink(_sink);
        Log.SetConsole(false);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.SetConsole(true);
    }

    [Fact]
    public void Message_reaches_every_component_that_has_the_method()
    {
        var go = new GameObject("a");
        var p1 = go.AddComponent<Probe>();
        var p2 = go.AddComponent<Probe>();
        go.SendMessage("Take", 3);
        Assert.Equal(3, p1.Received);
        Assert.Equal(3, p2.Received);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, 1)]
    [InlineData(SendMessageOptions.DontRequireReceiver, 0)]
    public void Missing_receiver_is_an_error_only_when_required(SendMessageOptions options, int errors)
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        go.SendMessage("NoSuchMethod", null, options);
        Assert.Equal(errors, _errors.Count);
    }

    [Fact]
    public void Inactive_object_receives_nothing()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        go.SetActive(false);
        // This option keeps an undelivered message from being logged as an error, so Received is
        // what shows that nothing arrived.
        go.SendMessage("Ping", null, SendMessageOptions.DontRequireReceiver);
        Assert.Equal(0, p.Received);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Zero_parameter_method_accepts_a_message_with_an_argument()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        go.SendMessage("Ping", "ignored");
        Assert.Equal(1, p.Received);
    }

    [Fact]
    public void Repeated_delivery_allocates_nothing()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        // The first sends absorb one-time costs before the baseline is read. Count is used because
        // it only increments a number, while Ping would allocate a journal string.
        for (int i = 0; i < 10; i++) go.SendMessage("Count");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) go.SendMessage("Count");
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
