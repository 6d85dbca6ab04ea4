/*
 * Sets the axis and the end from which a Slider's value grows.
 */
namespace Starvold.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
