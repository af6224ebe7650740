namespace Tavrin;

/// <summary>Platform flags and screen shape.</summary>
public static class GameConfig
{
    /// <summary>Sets the platform flags; called once by the start-up sequence.</summary>
    public static void Init()
    {
    }
}
