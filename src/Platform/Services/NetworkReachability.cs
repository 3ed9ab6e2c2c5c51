/*
 * States how the network is reached, for Application.InternetReachability; the enum's default
 * value is NotReachable.
 */
namespace Platform;

public enum NetworkReachability { NotReachable, ReachableViaCarrier, ReachableViaLocalArea }
