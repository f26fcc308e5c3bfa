namespace Quarn;

/// <summary>A reel's motion phase; the reel itself enters only the first three.</summary>
public enum State
{
    IMPULSE,
    SPINNING,
    STOP,
    PIFADO,
    PARANDO,
}
