using System.Collections;

namespace Platform.Tests.Core;

/// <summary>Records every lifecycle call into a shared journal so tests can read the order.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Journal = new();
    /// <summary>Label given to the next probe created (set before AddComponent, since Awake runs inside it).</summary>
    public static string NextLabel = "p";
    public string Label = NextLabel;
    public int Received;
    public object? LastArg;

    private void Note(string what) => Journal.Add(Label + "." + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Ping() { Received++; Note("Ping"); }
    public void Take(int n) { Received += n; LastArg = n; Note("Take" + n); }
    public void Delayed() => Note("Delayed");
    public void Count() => Received++;

    public IEnumerator Waits(float seconds)
    {
        Note("WaitBegin");
        yield return new WaitForSeconds(seconds);
        Note("WaitEnd");
    }
}
