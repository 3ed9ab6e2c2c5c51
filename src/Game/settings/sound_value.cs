/*
 * Ties the inherited volume slider to the "sound_value" key and GameManager1.sound_volume.
 */
namespace Game;

/// <summary>The sound-effect volume slider.</summary>
public sealed class sound_value : VolumeSlider
{
    protected override string Key => "sound_value";
    protected override void Publish(float volume) => GameManager1.sound_volume = volume;
}
