/*
 * Names the screen edges a banner can be centred on.
 */
namespace Game;

public enum EngineBannerPosition { BottomCenter, TopCenter }
