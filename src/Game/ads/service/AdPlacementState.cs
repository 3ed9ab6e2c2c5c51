/*
 * Names the stages an AdPlacement moves through; Idle is the zero value, so a new placement starts
 * there.
 */
namespace Game;

public enum AdPlacementState { Idle, Loading, Ready, Showing }
