namespace Tavrin;

/// <summary>What a timer counts and when it is stepped.</summary>
public enum TimerType
{
    /// <summary>Frames; stepped every frame.</summary>
    GameFrame = 1,
    /// <summary>Seconds of the game clock (frozen while game time is); stepped every physics step.</summary>
    GameSecond = 2,
    /// <summary>Real seconds since start-up; stepped every physics step, after the game-second timers.</summary>
    WorldSecond = 3,
    /// <summary>Frames; stepped after every frame.</summary>
    LateFrame = 4,
}
