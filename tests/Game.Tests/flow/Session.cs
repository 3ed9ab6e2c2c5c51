namespace Game.Tests.flow;

/// <summary>
/// One run of the program, headless at a fixed 60 Hz step: every class-wide value at application start, the
/// preferences opened from a folder on disk (so a later session finds what this one kept), the log recorded.
/// Ending the session quits the program the way the desktop does, which writes the preferences.
/// </summary>
public sealed class Session : IDisposable
{
    public const int Fps = 60;

    public readonly HeadlessHost Host;
    public readonly List<string> Errors = new();
    private readonly Action<LogLevel, string> _sink;

    public Session(string prefsFolder, bool developmentBuild)
    {
        GameBoot.Reset(TestData.NewFolder());
        Host = new HeadlessHost(seed: 3);
        Application.IsDebugBuild = developmentBuild;
        PrefStore.Open(prefsFolder);
        _sink = (level, message) => { if (level == LogLevel.Error) Errors.Add(message); };
        Log.AddSink(_sink);
        Host.LoadScene(GameBoot.FirstScene);
        Host.Step();
    }

    public static string Scene => SceneManager.ActiveSceneName;

    /// <summary>The scene object called <paramref name="name"/>, shown or not; "a/b" is the b somewhere under a.</summary>
    public static GameObject Named(string name)
    {
        var parts = name.Split('/');
        GameObject? found = null;
        foreach (var go in World.Current.Objects)
            if (!go.IsDestroyed && go.Name == parts[0]) { found = go; break; }
        for (int i = 1; found != null && i < parts.Length; i++) found = found.Transform.FindDeep(parts[i])?.GameObject;
        return found ?? throw new InvalidOperationException(name + " is not in scene " + Scene);
    }

    public static T Find<T>() where T : class =>
        EngineObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name + " is not in scene " + Scene);

    public static bool Shown(string name) => Named(name).ActiveInHierarchy;

    public static string Text(string labelName) => Named(labelName).GetComponent<Label>()!.Text;

    /// <summary>Taps the button called <paramref name="button"/> under <paramref name="panel"/> through the real pointer path.</summary>
    public void Tap(string panel, string button) => Tap(Find(panel, button));

    /// <summary>As <see cref="Tap(string, string)"/> with a finger: in a mission the mouse belongs to the view.</summary>
    public void Touch(string panel, string button)
    {
        var b = Find(panel, button);
        Assert.True(b.GameObject.ActiveInHierarchy, $"'{b.GameObject.Name}' is not on screen");
        int before = b.ClickCount;
        var at = b.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Host.Input.Touches.Add(new Platform.Touch(0, at, Vector2.Zero, TouchPhase.Began));
        Host.Step();
        Host.Input.Touches.Clear();
        Host.Input.Touches.Add(new Platform.Touch(0, at, Vector2.Zero, TouchPhase.Ended));
        Host.Step();
        Host.Input.Touches.Clear();
        Assert.True(b.ClickCount > before, $"'{b.GameObject.Name}' did not take the touch (covered by '{Cover(b)}'?)");
    }

    private static Button Find(string panel, string button)
    {
        Button? found = null;
        foreach (var b in Named(panel).GetComponentsInChildren<Button>(includeInactive: true))
            if (b.GameObject.Name == button && (found == null || !found.GameObject.ActiveInHierarchy)) found = b;
        Assert.True(found != null, $"no button '{button}' on '{panel}'");
        return found!;
    }

    /// <summary>Taps a button the way the player would: an ad in front of it is closed first.</summary>
    public void Tap(Button button)
    {
        CloseAds();
        Assert.True(button.GameObject.ActiveInHierarchy, $"'{button.GameObject.Name}' is not on screen");
        int before = button.ClickCount;
        Host.Tap(button);
        Assert.True(button.ClickCount > before, $"'{button.GameObject.Name}' did not take the tap (covered by '{Cover(button)}'?)");
    }

    /// <summary>Closes every ad on screen, the front one first, with its close button once it shows; the game's own promotion too unless told not to.</summary>
    public void CloseAds(bool promotion = true)
    {
        for (int guard = 0; guard < 10; guard++)
        {
            var ads = EngineObject.FindObjectsOfType<AdOverlayView>();
            if (ads.Length == 0)
            {
                if (!promotion || !ClosePromotion()) return;
                continue;
            }
            Assert.True(Host.RunUntil(() => Front(ads) != null, 30 * Fps), "no ad offered its close button");
            var close = Front(ads)!;
            int before = close.ClickCount;
            Host.Tap(close);
            Assert.True(close.ClickCount > before, $"the ad's close button did not take the tap (covered by '{Cover(close)}')");
            Host.Step();
        }
        Assert.Fail("ads kept coming");
    }

    // The game's own full-screen promotion: its close button shows once the countdown over it runs out.
    private bool ClosePromotion()
    {
        foreach (var promo in EngineObject.FindObjectsOfType<Custom_Interstitial>())
        {
            if (promo.inst_bg == null || !promo.inst_bg.GameObject.ActiveInHierarchy) continue;
            Button? close = null;
            foreach (var b in promo.inst_bg.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
                if (b.GameObject.Name == "close") close = b;
            Assert.True(close != null, "the promotion has no close button");
            Assert.True(Host.RunUntil(() => Reaches(close!), 30 * Fps), "the promotion never offered its close button");
            int before = close!.ClickCount;
            Host.Tap(close);
            Assert.True(close.ClickCount > before, $"the promotion's close button did not take the tap (covered by '{Cover(close)}')");
            Host.Step();
            return true;
        }
        return false;
    }

    private static bool Reaches(Button b)
    {
        if (!b.GameObject.ActiveInHierarchy) return false;
        var hit = UiSystem.HitTest(b.GetComponent<RectTransform>()!.GetScreenRect().Center);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == b.Transform) return true;
        return false;
    }

    // The close button that a tap at its centre reaches, if any ad shows one.
    private static Button? Front(AdOverlayView[] ads)
    {
        foreach (var ad in ads)
        {
            var close = ad.CloseButton;
            if (close == null || !close.GameObject.ActiveInHierarchy) continue;
            var hit = UiSystem.HitTest(close.GetComponent<RectTransform>()!.GetScreenRect().Center);
            if (hit != null && hit.GameObject == close.GameObject) return close;
        }
        return null;
    }

    private static string Cover(Button button)
    {
        var rt = button.GetComponent<RectTransform>();
        if (rt == null) return "(gone)";
        var top = UiSystem.HitTest(rt.GetScreenRect().Center);
        if (top == null) return "nothing";
        var path = top.GameObject.Name;
        for (var t = top.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }

    /// <summary>Steps until the named scene is the active one and has run its first frame.</summary>
    public void WaitForScene(string scene, float seconds)
    {
        Assert.True(Host.RunUntil(() => Scene == scene, (int)(seconds * Fps)), $"still in scene '{Scene}' after {seconds} s, waiting for '{scene}'");
        Host.Step(2);
    }

    /// <summary>Quits the program.</summary>
    public void Dispose()
    {
        Application.Quit();
        Log.RemoveSink(_sink);
        PrefStore.UseMemory();
    }
}
