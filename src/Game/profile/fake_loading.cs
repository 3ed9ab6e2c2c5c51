/*
 * Adds up frame time until a set duration has passed, showing the share done as an image's fill,
 * then calls now_start once on the linked preloadingscene, which lets its held-back menu load
 * activate.
 */
namespace Game;

/// <summary>The start-up loading bar: fills over <see cref="timeToLoad"/> seconds, then lets the menu in.</summary>
public sealed class fake_loading : Component
{
    public float timeToLoad = 5f;
    public Image? buttonToLoad;
    public bool canRun = true;
    public float originalTime;
    public preloadingscene? preloadingscene_script;

    protected override void OnEnable()
    {
        AssignImage(null);
        // timeToLoad holds the duration up to here and the elapsed time afterwards, so it must be
        // saved before it is zeroed.
        originalTime = timeToLoad;
        timeToLoad = 0f;
    }

    public void AssignImage(GameObject? unused)
    {
        if (buttonToLoad != null)
        {
            buttonToLoad.Type = ImageType.Filled;
            buttonToLoad.FillAmount = 0f;
        }
        canRun = true;
    }

    protected override void Update()
    {
        if (!canRun) return;
        timeToLoad += Time.DeltaTime;
        // A duration of zero or less shows a full bar instead of dividing by it.
        if (buttonToLoad != null) buttonToLoad.FillAmount = originalTime > 0f ? timeToLoad / originalTime : 1f;
        if (timeToLoad > originalTime)
        {
            canRun = false;
            preloadingscene_script?.now_start();
        }
    }
}
