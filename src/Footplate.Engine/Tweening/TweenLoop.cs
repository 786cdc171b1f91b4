namespace Footplate.Engine.Tweening;

/// Once: stop at the end. Loop: start over. PingPong: turn round at each end (a blinking lamp).
public enum TweenLoop { Once, Loop, PingPong }
