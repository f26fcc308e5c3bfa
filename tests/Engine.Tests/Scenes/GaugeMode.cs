/*
 * Lists the values of Gauge.mode, where Idle, the zero value, is the default.
 */
namespace Engine.Tests.Scenes;

public enum GaugeMode
{
    Idle,
    Fast,
    Slow,
}
