namespace Game;

/// <summary>The three kinds of placement our ad networks serve.</summary>
public enum AdKind { Interstitial, RewardedVideo, Banner }
