/*
 * Lists the four ways a slider can run, two per axis.
 */
namespace Footplate.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
