/*
 * Ties a volume slider to the "music_value" key and hands published volumes to GameManager1.
 */
namespace Game;

/// <summary>The music volume slider.</summary>
public sealed class music_value : VolumeSlider
{
    protected override string Key => "music_value";
    protected override void Publish(float volume) => GameManager1.music_volume = volume;
}
