namespace Game;

/// <summary>Interface sounds are messages to the main camera, whose sound player answers them when present.</summary>
public static class MenuSounds
{
    public const string Click = "Click";
    public const string Back = "play_back_sound";
    public const string Purchase = "PurchaseButton";
    public const string Lock = "LockButton";
    public const string Play = "Play";

    public static void Send(string message, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        var cam = Camera.Main;
        if (cam != null) cam.GameObject.SendMessage(message, null, options);
    }
}
