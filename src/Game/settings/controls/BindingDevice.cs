namespace Game;

/// <summary>What kind of control a binding names.</summary>
public enum BindingDevice { None = 0, Key = 1, Mouse = 2, Pad = 3 }
