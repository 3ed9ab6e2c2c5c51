namespace Platform;

/// <summary>A record of one sound start: which clip, on which object, how loud, in which frame.</summary>
public readonly record struct PlayedSound(string ClipName, string ObjectName, float Volume, int Frame, int VoiceId, bool IsOneShot);
