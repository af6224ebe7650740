namespace Platform.Routines;

/// <summary>Something a routine can wait for: a web request, a scene load.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}
