namespace Game;

/// <summary>How a shown ad ended: watched to the end, closed early, or never shown.</summary>
public enum AdShowResult { Completed, Skipped, Failed }
