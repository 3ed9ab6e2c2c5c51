namespace Platform;

/// <summary>Whether a named message must find a method (an error is logged when nobody has it) or may be dropped.</summary>
public enum SendMessageOptions { RequireReceiver, DontRequireReceiver }
