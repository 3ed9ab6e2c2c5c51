using System.Collections;

namespace Game;

/// <summary>Hides its own object a while after each showing, in real time so it also works while paused.</summary>
public class MakeDisableAfterSomeTime : Component
{
    public float WaitTime = 1f;

    protected override void OnEnable() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(WaitTime);
        GameObject.SetActive(false);
    }
}
