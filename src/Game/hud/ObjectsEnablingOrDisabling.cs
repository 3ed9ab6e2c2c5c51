namespace Game;

/// <summary>Switches other objects together with its own: some on and some off when shown, reversed when hidden if asked.</summary>
public class ObjectsEnablingOrDisabling : Component
{
    public GameObject? EnableWithThis;
    public GameObject? DisableWithThis;
    public GameObject?[] EnableWithThisMultiple = Array.Empty<GameObject?>();
    public GameObject?[] DisableWithThisMultiple = Array.Empty<GameObject?>();
    public bool NeedOnDisable;

    protected override void OnEnable()
    {
        if (EnableWithThis) EnableWithThis!.SetActive(true);
        if (DisableWithThis) DisableWithThis!.SetActive(false);
        Switch(EnableWithThisMultiple, true);
        Switch(DisableWithThisMultiple, false);
    }

    protected override void OnDisable()
    {
        if (!NeedOnDisable) return;
        if (EnableWithThis) EnableWithThis!.SetActive(false);
        if (DisableWithThis) DisableWithThis!.SetActive(true);
        Switch(EnableWithThisMultiple, false);
        Switch(DisableWithThisMultiple, true);
    }

    // Only entries not yet in the wanted state are touched; one under a hidden parent counts as off.
    private static void Switch(GameObject?[] objects, bool on)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var go = objects[i];
            if (!go) continue;
            if (go!.ActiveInHierarchy != on) go.SetActive(on);
        }
    }
}
