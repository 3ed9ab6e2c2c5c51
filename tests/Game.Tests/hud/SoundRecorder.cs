namespace Game.Tests.Hud;

/// <summary>Records the interface sound messages the main camera receives.</summary>
public sealed class SoundRecorder : Component
{
    public readonly List<string> Heard = new();
    public void Click() => Heard.Add("Click");
    public void play_request_air_strike() => Heard.Add("play_request_air_strike");
    public void play_click_sound() => Heard.Add("play_click_sound");
}
