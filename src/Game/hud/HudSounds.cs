namespace Game;

/// <summary>Interface sounds of the mission panels: a named message to the main camera, which plays it if it can.</summary>
public static class HudSounds
{
    public const string ClickMessage = "Click";
    public const string PlayClickSound = "play_click_sound";
    public const string PlayRequestAirStrike = "play_request_air_strike";

    public static void Click() => Send(ClickMessage);

    public static void Send(string message)
    {
        var cam = Camera.Main;
        if (cam) cam!.GameObject.SendMessage(message, null, SendMessageOptions.DontRequireReceiver);
    }
}
