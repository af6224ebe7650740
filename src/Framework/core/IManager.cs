namespace Tavrin;

/// <summary>Why managers are told to drop their state.</summary>
public enum ClearState
{
    Init = 1,
    EnterFight = 2,
    EnterSafe = 3,
    Restart = 4,
}

/// <summary>A framework manager that can be told to clear its state.</summary>
public interface IManager
{
    /// <summary>Place in the registry; lower comes first.</summary>
    int priority { get; }

    void ClearData(ClearState pState);
}
