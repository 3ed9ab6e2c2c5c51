namespace Game.Tests.menus;

/// <summary>Stands in for the camera's sound player: records which interface sounds were asked for.</summary>
public sealed class SoundProbe : Component
{
    public static readonly List<string> Heard = new();

    public void Click() => Heard.Add("Click");
    public void PurchaseButton() => Heard.Add("PurchaseButton");
    public void LockButton() => Heard.Add("LockButton");
    public void play_back_sound() => Heard.Add("play_back_sound");
    public void Play() => Heard.Add("Play");
}
