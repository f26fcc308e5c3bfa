namespace Engine;

/// <summary>A custom wait: the routine resumes in the first routine pass where it is over.</summary>
public interface IWait
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting { get; }
}
